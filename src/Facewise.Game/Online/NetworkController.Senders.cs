using Facewise.Game.Match;
using Facewise.Protocol;

namespace Facewise.Game.Online;

// One sender per match message. Those marked master-only check the role themselves and do
// nothing on the client, so the client may call them freely.
public sealed partial class NetworkController
{
    // The match whose start went out, by its record and its epoch: a start is sent once per match.
    private Match.Game? _startedGame;
    private int _startedEpoch;

    private static string OwnId => Profile.Core.player?.id ?? "";

    /// <summary>Master only: both pre-selected faces to the other device, the master's first.</summary>
    public void ForceClientCharacters(int masterCharId, int clientCharId)
    {
        if (IsMaster)
            Send(MessageCatalogue.ForceClientCharacters, masterCharId, clientCharId);
    }

    /// <summary>This side's settled hand, to the other device.</summary>
    public void SendHandSelection(int hand) => Send(MessageCatalogue.SendHand, hand);

    /// <summary>Master only: a drawn hand game starts again on both devices.</summary>
    public void RepeatHandSelection()
    {
        if (IsMaster)
            Send(MessageCatalogue.RepeatHands);
    }

    /// <summary>Master only: who won the hand game, as the master's win or loss.</summary>
    public void SendHandResultsToClient(bool masterWon)
    {
        if (IsMaster)
            Send(MessageCatalogue.SendHandsResult, masterWon);
    }

    /// <summary>This side's confirmed secret face, to the other device.</summary>
    public void NotifyManualCharacter(int characterId) => Send(MessageCatalogue.NotifyManualCharacter, characterId);

    /// <summary>
    /// The start check: on the master, once both sides have confirmed their faces, play starts on
    /// both devices. It runs after each side's confirmation, so it is the later one that sends.
    /// </summary>
    public void NotifyGameStart()
    {
        var controller = GameController.instance;
        var game = controller?.currentGame;
        if (!IsMaster || game == null || !game.me.characterSelectionDone || !game.rival.characterSelectionDone)
            return;
        // A repeated confirmation from the other side must not start the same match twice.
        if (_startedGame == game && _startedEpoch == controller!.MatchEpoch)
            return;
        _startedGame = game;
        _startedEpoch = controller!.MatchEpoch;
        Send(MessageCatalogue.NotifyGameStart);
    }

    /// <summary>Master only: the turn now belongs to number <paramref name="turn"/>, on both devices.</summary>
    public void NotifyTurnSwitching(int turn)
    {
        if (IsMaster)
            Send(MessageCatalogue.NotifyTurnSwitching, turn);
    }

    /// <summary>This side's question, which both devices play and answer from their own records.</summary>
    public void NotifyPlayerAsking(AttributeType attribute) => Send(MessageCatalogue.NotifyPlayerAsking, OwnId, (int)attribute);

    /// <summary>This side's whole list of flipped-down faces, to both devices.</summary>
    public void NotifyPlayerDiscards(IReadOnlyList<int> discards)
    {
        ArgumentNullException.ThrowIfNull(discards);
        Send(MessageCatalogue.NotifyPlayerDiscards, OwnId, discards.ToArray());
    }

    /// <summary>The end-turn button: asks the master to pass the turn (on the master it passes at once).</summary>
    public void FinishTurnManually() => Send(MessageCatalogue.FinishTurnManually);

    /// <summary>A solve for the master to judge: <paramref name="playerId"/> names face <paramref name="characterId"/>.</summary>
    public void NotifySolvingRequest(int characterId, string playerId) => Send(MessageCatalogue.NotifySolvingRequest, characterId, playerId);

    /// <summary>
    /// Master only: judges a solve and sends the verdict to both devices. Naming the other side's
    /// secret face wins; any other face hands the win to that side.
    /// </summary>
    public void CalculateGameResult(int characterId, string playerId)
    {
        var game = GameController.instance?.currentGame;
        if (!IsMaster || game == null)
            return;
        var target = playerId == game.me.id ? game.rival : game.me;
        var winner = target.character?.id == characterId ? playerId : target.id;
        Send(MessageCatalogue.NotifyGameResult, playerId, characterId, winner);
    }

    /// <summary>Sends the emoji <paramref name="emojiId"/> with this device's profile id to both sides.</summary>
    public void ShowEmoji(int emojiId) => Send(MessageCatalogue.ShowEmoji, emojiId, OwnId);

    /// <summary>The rematch button: asks the other device for another match.</summary>
    public void RequestRepeatGame() => Send(MessageCatalogue.RequestRepeatGame);

    /// <summary>The answer to the other device's rematch request.</summary>
    public void ResponseRepeatGame(bool response) => Send(MessageCatalogue.ResponseRepeatGame, response);

    /// <summary>The rematch was accepted: both devices start again from the lobby.</summary>
    public void NotifyGameRestart() => Send(MessageCatalogue.NotifyGameRestart);
}
