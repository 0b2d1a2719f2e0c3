using Facewise.Engine.Diagnostics;
using Facewise.Engine.Objects;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Profile;
using Facewise.Game.Screens;
using Facewise.Protocol;

namespace Facewise.Game.Online;

/// <summary>
/// The receiver of match messages: one handler per message, named as the message. Messages from
/// the other device are checked before they act; this device's own "both sides" and "to the
/// master" messages run here at once. A message that fails a check is dropped with one log line.
/// </summary>
public sealed class CommController : Behaviour
{
    public static CommController? instance;

    // Who sent the message being handled: this device, or the other one.
    private bool _remote;

    protected override void Awake() => Singleton.Claim(ref instance, this);

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    /// <summary>A message from the other member, its arguments read against the catalogue; <paramref name="fromMaster"/> tells whether its sender is the room's master.</summary>
    public void HandleRemote(string name, object[] args, bool fromMaster)
    {
        var entry = MessageCatalogue.Find(name);
        if (!MessageCatalogue.TryRead(name, args, out var read, out var error) || entry == null)
        {
            Drop(name, error);
            return;
        }
        if (entry.MasterOnly && !fromMaster)
        {
            Drop(name, "only the master sends it");
            return;
        }
        Dispatch(name, read, remote: true);
    }

    /// <summary>This device's own message of target "both sides", or "to the master" on the master.</summary>
    public void HandleLocal(string name, object[] args)
    {
        if (!MessageCatalogue.TryRead(name, args, out var read, out var error))
        {
            Drop(name, error);
            return;
        }
        Dispatch(name, read, remote: false);
    }

    private void Dispatch(string name, object[] a, bool remote)
    {
        // A handler's own sends run handlers within it: each must find its own sender afterwards.
        var outer = _remote;
        _remote = remote;
        try
        {
            Handle(name, a);
        }
        finally
        {
            _remote = outer;
        }
    }

    private void Handle(string name, object[] a)
    {
        switch (name)
        {
            case MessageCatalogue.SendPlayerData: RPC_SendPlayerData((string)a[0], (int)a[1], (int)a[2], (string)a[3]); break;
            case MessageCatalogue.ForceClientCharacters: RPC_ForceClientCharacters((int)a[0], (int)a[1]); break;
            case MessageCatalogue.SendHand: RPC_SendHand((int)a[0]); break;
            case MessageCatalogue.RepeatHands: RPC_RepeatHands(); break;
            case MessageCatalogue.SendHandsResult: RPC_SendHandsResult((bool)a[0]); break;
            case MessageCatalogue.NotifyManualCharacter: RPC_NotifyManualCharacter((int)a[0]); break;
            case MessageCatalogue.NotifyGameStart: RPC_NotifyGameStart(); break;
            case MessageCatalogue.NotifyTurnSwitching: RPC_NotifyTurnSwitching((int)a[0]); break;
            case MessageCatalogue.NotifyPlayerAsking: RPC_NotifyPlayerAsking((string)a[0], (int)a[1]); break;
            case MessageCatalogue.NotifyPlayerDiscards: RPC_NotifyPlayerDiscards((string)a[0], (int[])a[1]); break;
            case MessageCatalogue.FinishTurnManually: RPC_FinishTurnManually(); break;
            case MessageCatalogue.NotifySolvingRequest: RPC_NotifySolvingRequest((int)a[0], (string)a[1]); break;
            case MessageCatalogue.NotifyGameResult: RPC_NotifyGameResult((string)a[0], (int)a[1], (string)a[2]); break;
            case MessageCatalogue.ShowEmoji: RPC_ShowEmoji((int)a[0], (string)a[1]); break;
            case MessageCatalogue.RequestRepeatGame: RPC_RequestRepeatGame(); break;
            case MessageCatalogue.ResponseRepeatGame: RPC_ResponseRepeatGame((bool)a[0]); break;
            case MessageCatalogue.NotifyGameRestart: RPC_NotifyGameRestart(); break;
            case MessageCatalogue.SendGameDetails: break;
        }
    }

    /// <summary>The other device's player: a two-device match starts against it.</summary>
    private static void RPC_SendPlayerData(string id, int avatar, int board, string name)
    {
        const string Message = MessageCatalogue.SendPlayerData;
        if (string.IsNullOrEmpty(id) || id == Core.player?.id || id == GameController.ComputerId)
        {
            Drop(Message, $"'{id}' cannot name the other player");
            return;
        }
        // Sent once per room: a second one would throw away the match in play.
        if (GameController.instance?.currentGame is { } game && game.IsOnline())
        {
            Drop(Message, "a match with the other device is already in play");
            return;
        }
        GameController.instance?.InitializeNewGame(id, avatar, board, name, true, GameTypeEnum.Online);
    }

    /// <summary>The master's draw of both pre-selected faces: ours is the second.</summary>
    private static void RPC_ForceClientCharacters(int masterCharId, int clientCharId)
    {
        const string Message = MessageCatalogue.ForceClientCharacters;
        if (!TryGetMatch(Message, out var game) || !TryGetFace(Message, clientCharId, out var mine) || !TryGetFace(Message, masterCharId, out var theirs))
            return;
        game.me.character = mine;
        game.rival.character = theirs;
        var scenery = ScenarioController.instance;
        scenery?.boardP1?.ShowPlayerCharacters();
        scenery?.boardP2?.ShowPlayerCharacters();
        GameController.instance?.Report(nameof(BoardController.ShowPlayerCharacters));
    }

    /// <summary>The other side's settled hand; the master then sees whether the hand game is decided.</summary>
    private static void RPC_SendHand(int hand)
    {
        const string Message = MessageCatalogue.SendHand;
        if (!TryGetMatch(Message, out var game))
            return;
        if (hand is < 0 or > 2)
        {
            Drop(Message, $"{hand} is no hand");
            return;
        }
        // One hand a side per attempt: a second would decide the same attempt again.
        if (game.rival.RPS_Hand >= 0)
        {
            Drop(Message, "the other side's hand is already settled");
            return;
        }
        game.rival.RPS_Hand = hand;
        var lobby = LobbyController.instance;
        lobby?.RefreshHandStatus();
        if (NetworkController.instance?.IsMaster == true)
            lobby?.CheckFinishedRPS();
    }

    /// <summary>A drawn hand game: a new attempt after the usual pause.</summary>
    private static void RPC_RepeatHands()
    {
        if (TryGetMatch(MessageCatalogue.RepeatHands, out _))
            LobbyController.instance?.RepeatHands(LobbyController.DrawRepeatDelay);
    }

    /// <summary>The master's verdict of the hand game, from the master's side.</summary>
    private static void RPC_SendHandsResult(bool masterWon)
    {
        if (!TryGetMatch(MessageCatalogue.SendHandsResult, out var game))
            return;
        game.me.turn = masterWon ? 2 : 1;
        game.rival.turn = masterWon ? 1 : 2;
        LobbyController.instance?.EndLobby();
    }

    /// <summary>The other side's confirmed secret face; play may start now.</summary>
    private static void RPC_NotifyManualCharacter(int characterId)
    {
        const string Message = MessageCatalogue.NotifyManualCharacter;
        if (!TryGetMatch(Message, out var game) || !TryGetFace(Message, characterId, out var face))
            return;
        game.rival.character = face;
        game.rival.characterSelectionDone = true;
        NetworkController.instance?.NotifyGameStart();
    }

    private static void RPC_NotifyGameStart()
    {
        if (TryGetMatch(MessageCatalogue.NotifyGameStart, out _))
            GameController.instance?.StartGame();
    }

    private static void RPC_NotifyTurnSwitching(int turn)
    {
        const string Message = MessageCatalogue.NotifyTurnSwitching;
        if (!TryGetMatch(Message, out _))
            return;
        if (turn is not (1 or 2))
        {
            Drop(Message, $"{turn} is no turn");
            return;
        }
        GameController.instance?.ChangeTurn(turn);
    }

    /// <summary>A question of either side: each device plays it and answers from its own records.</summary>
    private void RPC_NotifyPlayerAsking(string player, int attribute)
    {
        const string Message = MessageCatalogue.NotifyPlayerAsking;
        if (!TryGetMatch(Message, out _) || !IsSender(Message, player))
            return;
        // Only the eighteen askable values have a question; the root and the categories have none.
        if (!Enum.IsDefined((AttributeType)attribute) || (AttributeType)attribute < AttributeType.HairColorBrown)
        {
            Drop(Message, $"{attribute} is no question");
            return;
        }
        if (GameController.instance is { } controller)
            StartRoutine(controller.ManagePlayerQuestion(player, (AttributeType)attribute, 0));
    }

    /// <summary>A side's whole list of flipped-down faces: the boards follow it.</summary>
    private void RPC_NotifyPlayerDiscards(string player, int[] discards)
    {
        const string Message = MessageCatalogue.NotifyPlayerDiscards;
        ArgumentNullException.ThrowIfNull(discards);
        if (!TryGetMatch(Message, out _) || !IsSender(Message, player))
            return;
        foreach (var id in discards)
        {
            if (!TryGetFace(Message, id, out _))
                return;
        }
        GameController.instance?.ManagePlayerDiscards(player, discards.ToList());
    }

    /// <summary>The master passes the turn when the side on turn asks to end it.</summary>
    private void RPC_FinishTurnManually()
    {
        const string Message = MessageCatalogue.FinishTurnManually;
        if (!TryGetMatch(Message, out var game) || !OnMaster(Message))
            return;
        // A request that crossed a turn switch (the timer ran out meanwhile) would take the next turn away.
        var requester = _remote ? game.rival : game.me;
        if (game.turn != requester.turn)
        {
            Drop(Message, "the asking side is not on turn");
            return;
        }
        GameController.instance?.SwitchTurn();
    }

    /// <summary>On the master: a side names a face; the verdict goes to both devices.</summary>
    private void RPC_NotifySolvingRequest(int characterId, string playerId)
    {
        const string Message = MessageCatalogue.NotifySolvingRequest;
        if (!TryGetMatch(Message, out var game) || !OnMaster(Message) || !IsSender(Message, playerId) || !TryGetFace(Message, characterId, out _))
            return;
        if (!string.IsNullOrEmpty(game.winner))
        {
            Drop(Message, "the match is already decided");
            return;
        }
        NetworkController.instance?.CalculateGameResult(characterId, playerId);
    }

    /// <summary>The master's verdict: recorded on this device and shown.</summary>
    private static void RPC_NotifyGameResult(string solverId, int characterId, string winnerId)
    {
        const string Message = MessageCatalogue.NotifyGameResult;
        if (!TryGetMatch(Message, out var game) || !TryGetFace(Message, characterId, out _))
            return;
        if (!IsPlayer(game, solverId) || !IsPlayer(game, winnerId))
        {
            Drop(Message, "it names someone outside the match");
            return;
        }
        if (!string.IsNullOrEmpty(game.winner))
        {
            Drop(Message, "the match is already decided");
            return;
        }
        game.solver = solverId;
        game.solveCharId = characterId;
        game.winner = winnerId;
        InterfaceController.instance?.panelGameResult?.GameObject.SetActive(true);
        GameController.instance?.Report(GameController.GameResultShown, winnerId);
    }

    private void RPC_ShowEmoji(int emojiId, string playerId)
    {
        const string Message = MessageCatalogue.ShowEmoji;
        if (!TryGetMatch(Message, out _) || !IsSender(Message, playerId))
            return;
        if (Inputs.instance?.Emoji(emojiId) == null)
        {
            Drop(Message, $"{emojiId} is no emoji");
            return;
        }
        InterfaceController.instance?.ShowEmoji(emojiId, playerId);
    }

    /// <summary>The other device asks for a rematch: the shown points panel opens the request.</summary>
    private static void RPC_RequestRepeatGame()
    {
        if (!TryGetMatch(MessageCatalogue.RequestRepeatGame, out _))
            return;
        foreach (var panel in ShownPointsPanels())
            panel.InitRepeatGameRequest();
    }

    /// <summary>The other device's answer to our rematch request.</summary>
    private static void RPC_ResponseRepeatGame(bool response)
    {
        if (!TryGetMatch(MessageCatalogue.ResponseRepeatGame, out _))
            return;
        foreach (var panel in ShownPointsPanels())
            panel.RepeatGameReceivedResponse(response);
    }

    /// <summary>The rematch is on: the match is emptied and the lobby opens again.</summary>
    private void RPC_NotifyGameRestart()
    {
        const string Message = MessageCatalogue.NotifyGameRestart;
        if (!TryGetMatch(Message, out _))
            return;
        // The other device may only restart a finished match that this side agreed to play again.
        if (_remote && !ShownPointsPanels().Any(p => p.RematchAgreed))
        {
            Drop(Message, "no rematch was agreed");
            return;
        }
        InterfaceController.instance?.RepeatGame();
    }

    private static IEnumerable<GameResultPoints> ShownPointsPanels()
    {
        var ui = InterfaceController.instance;
        foreach (var panel in new[] { ui?.panelGamePointsLose, ui?.panelGamePointsWin })
        {
            if (panel is { GameObject.ActiveInHierarchy: true })
                yield return panel;
        }
    }

    private static bool TryGetMatch(string message, out Match.Game game)
    {
        game = GameController.instance?.currentGame!;
        if (game is { } current && current.IsOnline())
            return true;
        Drop(message, "no match with the other device is in play");
        return false;
    }

    private static bool TryGetFace(string message, int id, out CharacterData face)
    {
        face = Inputs.instance?.Character(id)!;
        if (face != null)
            return true;
        Drop(message, $"{id} is no face of the roster");
        return false;
    }

    // A message naming a player names its sender: the other device speaks only for the rival.
    private bool IsSender(string message, string player)
    {
        var game = GameController.instance!.currentGame!;
        var expected = _remote ? game.rival.id : game.me.id;
        if (player == expected)
            return true;
        Drop(message, $"'{player}' is not its sender");
        return false;
    }

    private static bool IsPlayer(Match.Game game, string id) => id == game.me.id || id == game.rival.id;

    private static bool OnMaster(string message)
    {
        if (NetworkController.instance?.IsMaster == true)
            return true;
        Drop(message, "only the master acts on it");
        return false;
    }

    private static void Drop(string? message, string reason) => Log.Warning($"dropped {message}: {reason}");
}
