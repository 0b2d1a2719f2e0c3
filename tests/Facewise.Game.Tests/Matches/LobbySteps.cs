using Facewise.Engine;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Match;
using Facewise.Game.Scene;
using Facewise.Game.Screens;

namespace Facewise.Game.Tests.Matches;

/// <summary>The lobby's steps on the whole scene: start a match record, show the lobby, reach the hand choice, fix the computer's hand.</summary>
public static class LobbySteps
{
    public static LobbyController Lobby(this MatchFixture f) =>
        LobbyController.instance ?? throw new InvalidOperationException("the scene has no lobby");

    public static SceneObject HandPanel(this MatchFixture f) => f.Lobby().panelRPS!;

    public static LobbyHandSelection HandChoice(this MatchFixture f) => f.HandPanel().RequireComponent<LobbyHandSelection>();

    /// <summary>Sets a match as the game controller would and shows the lobby.</summary>
    public static Facewise.Game.Match.Game ShowLobby(this MatchFixture f, GameTypeEnum type = GameTypeEnum.Alone)
    {
        var game = new Facewise.Game.Match.Game
        {
            type = type,
            online = type != GameTypeEnum.Alone,
            me = new GamePlayer { id = "PLAYER0000000000000A", name = "Ana", avatarId = 3, boardId = 5 },
            rival = new GamePlayer { id = "-1", name = "Hunchy", avatarId = -1, boardId = 2 },
        };
        GameController.instance!.currentGame = game;
        f.World.Find(LobbyScreen.LobbyName)!.SetActive(true);
        return game;
    }

    /// <summary>Shows the lobby and waits the versus moment out, up to the open hand choice.</summary>
    public static Facewise.Game.Match.Game ShowLobbyUpToHands(this MatchFixture f, GameTypeEnum type = GameTypeEnum.Alone)
    {
        var game = f.ShowLobby(type);
        f.Step(LobbyController.HandPanelDelay);
        Assert.True(f.HandPanel().ActiveInHierarchy, "the hand choice did not open");
        return game;
    }

    /// <summary>Makes the shared source's next draw in [0, 3) come out as <paramref name="hand"/>.</summary>
    public static void NextRandomHandIs(this MatchFixture f, int hand)
    {
        var seed = Enumerable.Range(1, 1000).First(s => new Random(s).Next(0, 3) == hand);
        GameRandom.Seed(seed);
    }

    public static Button HandButton(this MatchFixture f, int hand) => f.HandChoice().allHands[hand];

    /// <summary>Taps a hand with the computer's answer fixed, and waits until the lobby has it.</summary>
    public static void PlayHands(this MatchFixture f, int mine, int rivals)
    {
        f.NextRandomHandIs(rivals);
        f.Tap(LobbyScreen.HandButtonName(mine));
        f.Step(LobbyHandSelection.SettleDelay);
    }

    public static int ShownIndex(IReadOnlyList<SceneObject> objects) =>
        objects.Select((o, i) => (o, i)).Where(x => x.o.ActiveInHierarchy).Select(x => x.i).DefaultIfEmpty(-1).Single();
}
