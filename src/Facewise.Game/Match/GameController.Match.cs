using System.Collections;
using Facewise.Game.Ads;
using Facewise.Game.Content;
using Facewise.Game.Online;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;
using Facewise.Game.Screens;

namespace Facewise.Game.Match;

// The life of a match: set-up, the lobby hand-over, turns, the question sequence and the verdict.
public sealed partial class GameController
{
    /// <summary>The id the computer plays under in both computer kinds; no profile id is this short.</summary>
    public const string ComputerId = "-1";

    /// <summary>
    /// The computer as it shows itself against a player who chose to play it, in the player's
    /// language; a match keeps the name it started with.
    /// </summary>
    public static string ComputerName => Localization.Text(LocalizationKeys.ComputerName);

    public const int ComputerAvatar = -1;

    public const int ComputerBoard = 2;

    /// <summary>Game seconds after a question before the answerer's bubble speaks.</summary>
    public const float AnswerDelay = 2.5f;

    /// <summary>Game seconds after a question before the yes or no sound.</summary>
    public const float AnswerSoundDelay = 2.75f;

    /// <summary>Game seconds the question and its answer stand before the asker's grid opens.</summary>
    public const float QuestionDuration = 5f;

    /// <summary>Length of a turn, seconds of game time.</summary>
    public float turnDuration = 45;

    /// <summary>The match in play; null when none is running.</summary>
    public Game? currentGame;

    // Moves on whenever a match is set up, reset for a rematch or left. A routine remembers it when
    // it starts, so one that resumes into another match (or none) ends without touching it.
    private int _matchEpoch;

    // Counts turn changes. A turn can pass and come back within one frame, before the older timer
    // has looked; the count, not the turn number, tells that timer its turn is over.
    private int _turnSerial;

    /// <summary>
    /// Every call this controller and the computer make to the screens and boards, reported right
    /// after it is made, with its arguments. Lets the match be followed before the screens exist.
    /// </summary>
    internal event Action<string, object?[]>? CalledOut;

    /// <summary>Reported when set-up has hidden the menu and shown the lobby.</summary>
    internal const string LobbyShown = nameof(LobbyShown);

    /// <summary>Reported with the winner's id when a verdict has shown the result panel.</summary>
    internal const string GameResultShown = nameof(GameResultShown);

    internal int MatchEpoch => _matchEpoch;

    /// <summary>True while <paramref name="game"/> is still the undecided match a routine started in.</summary>
    internal bool IsLive(Game game, int epoch) =>
        currentGame == game && _matchEpoch == epoch && string.IsNullOrEmpty(game.winner);

    internal void Report(string call, params object?[] args) => CalledOut?.Invoke(call, args);

    private static IReadOnlyList<CharacterData> Roster =>
        Inputs.instance?.characters ?? throw new InvalidOperationException("the catalogue is not loaded");

    /// <summary>
    /// Sets up a new match against <paramref name="name"/> and opens the lobby. The previous match
    /// record, if any, is dropped.
    /// </summary>
    public void InitializeNewGame(string id, int avatar, int board, string name, bool online, GameTypeEnum gameType)
    {
        var ui = InterfaceController.instance;
        ui?.HideAllPanelsBeforeGameStart();
        Report(nameof(InterfaceController.HideAllPanelsBeforeGameStart));

        var profile = Core.player;
        var scenery = ScenarioController.instance;
        var me = new GamePlayer
        {
            id = profile?.id ?? "",
            name = profile?.name ?? "",
            avatarId = profile?.currentAvatar ?? 0,
            boardId = profile?.currentBoard ?? 0,
            board = scenery?.boardP1,
        };
        me.character = GetRandomCharacter(-1);
        var rival = new GamePlayer
        {
            id = id,
            name = name,
            avatarId = avatar,
            boardId = board,
            board = scenery?.boardP2,
        };
        rival.character = GetRandomCharacter(me.character.id);

        currentGame = new Game { type = gameType, online = online, turn = 1, me = me, rival = rival, finishedBy = 0 };
        if (Inputs.instance is { } catalogue)
            currentGame.faces = catalogue.characters.Count;
        _matchEpoch++;

        ui?.panelMenu?.SetActive(false);
        ui?.panelLobby?.SetActive(true);
        Report(LobbyShown);

        // Two devices: the master draws for both, so the other device learns its face from here.
        if (online && NetworkController.instance is { InRoom: true, IsMaster: true } network)
        {
            network.ForceClientCharacters(me.character.id, rival.character.id);
            scenery?.boardP1?.ShowPlayerCharacters();
            scenery?.boardP2?.ShowPlayerCharacters();
            Report(nameof(BoardController.ShowPlayerCharacters));
        }
    }

    /// <summary>A roster face picked at random, never the one with id <paramref name="idToAvoid"/> (-1 avoids none).</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "the controller's entry point, reached through its instance")]
    public CharacterData GetRandomCharacter(int idToAvoid)
    {
        var pool = new List<CharacterData>();
        foreach (var character in Roster)
        {
            if (character.id != idToAvoid)
                pool.Add(character);
        }
        if (pool.Count == 0)
            throw new InvalidOperationException("the roster has no character to pick");
        return pool[Engine.GameRandom.Range(0, pool.Count)];
    }

    /// <summary>The lobby is over: the grid opens for the secret choice, pre-selecting the drawn face.</summary>
    public void ChooseCharacterPhase()
    {
        var grid = InterfaceController.instance?.panelCharacters;
        grid?.LoadCharacters();
        grid?.OpenChooseCharacterMode();
        Report(nameof(CharacterListController.OpenChooseCharacterMode));
    }

    /// <summary>Both secret faces are chosen: the match screen opens and the hand-game winner moves first.</summary>
    public void StartGame()
    {
        var game = currentGame;
        if (game == null)
            return;
        _playEpoch = _matchEpoch;
        InterfaceController.instance?.ShowGameplay();
        Report(nameof(InterfaceController.ShowGameplay));

        // 0 (and the rematch's -1) switch to 1 whatever came before.
        game.turn = 0;
        SwitchTurn();

        var scenery = ScenarioController.instance;
        scenery?.boardP1?.ShowPlayerCharacters();
        scenery?.boardP2?.ShowPlayerCharacters();
        Report(nameof(BoardController.ShowPlayerCharacters));

        if (game.type == GameTypeEnum.Alone)
        {
            AdsController.instance?.ShowInterstitial(InterstitialType.GameplayStart, 0);
            Report(nameof(AdsController.ShowInterstitial), InterstitialType.GameplayStart, 0f);
        }
    }

    /// <summary>Passes the turn to the other side; ignored once the match is decided.</summary>
    public void SwitchTurn()
    {
        var game = currentGame;
        if (game == null)
            return;
        // Two devices: only the room's master switches, by a message that makes both run ChangeTurn.
        var online = game.IsOnline();
        if (online && NetworkController.instance is not { IsMaster: true })
            return;
        if (!string.IsNullOrEmpty(game.winner))
            return;
        var next = game.turn == 1 ? 2 : 1;
        if (online)
            NetworkController.instance!.NotifyTurnSwitching(next);
        else
            ChangeTurn(next);
    }

    /// <summary>The turn now belongs to <paramref name="turn"/>: the screen follows, the timer starts, the computer plays.</summary>
    public void ChangeTurn(int turn)
    {
        var game = currentGame;
        if (game == null)
            return;
        var online = game.IsOnline();
        var master = NetworkController.instance?.IsMaster == true;
        // The master's timer closes its own windows when a turn runs out; the other device learns
        // only that the turn left it, and what it still had open must not act in the rival's turn.
        if (online && !master && game.turn == game.me.turn && turn != game.me.turn)
        {
            InterfaceController.instance?.CloseWindowsTurnFinished();
            Report(nameof(InterfaceController.CloseWindowsTurnFinished));
        }
        // What the turn's question left standing is known now that its flips are in.
        game.questions.Settle(game.Standing(game.me), game.Standing(game.rival));
        game.turn = turn;
        _turnSerial++;
        InterfaceController.instance?.ShowTurnChanged();
        Report(nameof(InterfaceController.ShowTurnChanged), turn);

        // Two devices: the only turn timer is the master's, and no computer plays.
        if (online && !master)
            return;
        StartRoutine(ManageTurnTime(turn));
        if (!online && turn == game.rival.turn)
            AIController.instance?.AskToPlayer();
    }

    /// <summary>
    /// The turn timer: after <see cref="turnDuration"/> game seconds with the turn unchanged, the
    /// open windows of the turn close and the turn passes. Frozen time never expires it.
    /// </summary>
    public IEnumerator ManageTurnTime(int turn)
    {
        var game = currentGame;
        if (game == null)
            yield break;
        var epoch = _matchEpoch;
        var serial = _turnSerial;
        var deadline = World.Clock.GameTime + turnDuration;
        bool Running() => IsLive(game, epoch) && game.turn == turn && _turnSerial == serial;
        while (World.Clock.GameTime < deadline && Running())
            yield return null;
        if (!Running())
            yield break;
        InterfaceController.instance?.CloseWindowsTurnFinished();
        Report(nameof(InterfaceController.CloseWindowsTurnFinished));
        SwitchTurn();
    }

    /// <summary>Clears the match for a rematch with the same rival: new secret faces, nothing asked, nothing flipped.</summary>
    public void EmptyGameData()
    {
        var game = currentGame;
        if (game == null)
            return;
        _matchEpoch++;
        game.solveCharId = 0;
        game.solver = "";
        game.turn = -1;
        game.winner = "";
        game.questions.Clear();
        EmptyPlayerGameData(game.me);
        EmptyPlayerGameData(game.rival);
        game.me.character = GetRandomCharacter(-1);
        game.rival.character = GetRandomCharacter(game.me.character.id);
    }

    /// <summary>One side back to the start of a match; its board stands all tiles up.</summary>
    public void EmptyPlayerGameData(GamePlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.characterSelectionDone = false;
        player.discards = new List<int>();
        player.character = null;
        player.RPS_Hand = -1;
        player.questionsDone = new List<AttributeType>();
        player.board?.RefreshTilesPosition(player.discards);
        Report(nameof(BoardController.RefreshTilesPosition), player, player.discards.ToList());
    }

    /// <summary>
    /// Ends the match for the exit to the menu: every routine of this controller stops and the record
    /// is dropped. Routines of other controllers that belong to it end when they next resume.
    /// </summary>
    public void LeaveMatch()
    {
        StopAllRoutines();
        currentGame = null;
        _matchEpoch++;
    }

    /// <summary>
    /// One question and its answer, after <paramref name="delay"/> game seconds: the asker's bubble
    /// asks, the other answers 2.5 s later, and 5 s on the local asker's grid opens to flip faces down.
    /// Runs under the controller that starts it.
    /// </summary>
    public IEnumerator ManagePlayerQuestion(string playerId, AttributeType attribute, float delay)
    {
        var game = currentGame;
        if (game == null)
            yield break;
        var epoch = _matchEpoch;
        if (delay > 0)
            yield return new Engine.Routines.WaitForSeconds(delay);
        if (!IsLive(game, epoch))
            yield break;

        var localAsks = playerId == game.me.id;
        var asker = localAsks ? game.me : game.rival;
        var answerer = localAsks ? game.rival : game.me;
        asker.questionsDone.Add(attribute);
        var yes = answerer.character?.HasAttribute(attribute) == true;
        game.questions.Add(asker.id, attribute, yes);

        var answer = Localization.Text(yes ? LocalizationKeys.Yes : LocalizationKeys.No);
        var question = Localization.Text(LocalizationKeys.AttributeQuestion(attribute));
        var ui = InterfaceController.instance;
        var (textP1, delayP1, textP2, delayP2) = localAsks
            ? (question, 0f, answer, AnswerDelay)
            : (answer, AnswerDelay, question, 0f);
        ui?.ShowPlayersTalking(textP1, delayP1, textP2, delayP2);
        Report(nameof(InterfaceController.ShowPlayersTalking), textP1, delayP1, textP2, delayP2);
        ui?.DoResponseSound(yes, AnswerSoundDelay);
        Report(nameof(InterfaceController.DoResponseSound), yes, AnswerSoundDelay);

        yield return new Engine.Routines.WaitForSeconds(QuestionDuration);
        // The grid's end-turn button passes the turn, so it must not open once the turn has run out.
        if (!localAsks || !IsLive(game, epoch) || game.turn != game.me.turn)
            yield break;
        ui?.panelCharacters?.OpenToDiscard(attribute, yes);
        Report(nameof(CharacterListController.OpenToDiscard), attribute, yes);
    }

    /// <summary>A side's flipped-down faces as announced by the room: the rival's are taken, ours only redrawn.</summary>
    public void ManagePlayerDiscards(string player, List<int> discards)
    {
        ArgumentNullException.ThrowIfNull(discards);
        var game = currentGame;
        if (game == null)
            return;
        var scenery = ScenarioController.instance;
        if (player == game.rival.id)
        {
            game.rival.discards = discards.Distinct().ToList();
            game.questions.StandingChanged();
            scenery?.boardP2?.RefreshTilesPosition(game.rival.discards);
            Report(nameof(BoardController.RefreshTilesPosition), game.rival, game.rival.discards.ToList());
        }
        else
        {
            scenery?.boardP1?.RefreshTilesPosition(discards);
            Report(nameof(BoardController.RefreshTilesPosition), game.me, discards.ToList());
        }
    }

    /// <summary>
    /// The verdict of a solve in the computer kinds: naming the other side's secret face wins, any
    /// other face loses. A match takes one verdict; later ones are ignored.
    /// </summary>
    public void CalculateOfflineGameResult(int characterId, string playerId)
    {
        var game = currentGame;
        if (game == null || !string.IsNullOrEmpty(game.winner))
            return;
        var target = playerId == game.me.id ? game.rival : game.me;
        game.solver = playerId;
        game.solveCharId = characterId;
        game.winner = target.character?.id == characterId ? playerId : target.id;
        InterfaceController.instance?.panelGameResult?.GameObject.SetActive(true);
        Report(GameResultShown, game.winner);
    }
}
