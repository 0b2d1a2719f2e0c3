using Facewise.Engine.Audio;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Profile;
using Facewise.Game.Screens;

namespace Facewise.Game.Tests.Matches;

/// <summary>A match set up as decided, for the end-of-match screens: who named which face, and who won.</summary>
public static class FinishedMatch
{
    /// <summary>Roster positions of the two secret faces and of the face a wrong guess names.</summary>
    public const int MyFace = 4;
    public const int RivalFace = 17;
    public const int WrongFace = 9;

    public static InterfaceController Panels => InterfaceController.instance!;

    public static Player LocalProfile => Core.player!;

    /// <summary>Stores a decided match as the current one: the solver named the other side's face, or a wrong one.</summary>
    public static Match.Game Decide(this MatchFixture fixture, GameTypeEnum type, bool localSolves, bool rightGuess)
    {
        var game = fixture.Start(type);
        var target = localSolves ? game.rival : game.me;
        game.solver = localSolves ? game.me.id : game.rival.id;
        game.solveCharId = rightGuess ? target.character!.id : Inputs.instance!.characters[WrongFace].id;
        game.winner = localSolves == rightGuess ? game.me.id : game.rival.id;
        return game;
    }

    /// <summary>Stores a match that the local player lost when the connection stayed lost: no solve, no winner.</summary>
    public static Match.Game LoseConnection(this MatchFixture fixture)
    {
        var game = fixture.Start(GameTypeEnum.FakeOnline);
        game.finishedBy = 1;
        return game;
    }

    private static Match.Game Start(this MatchFixture fixture, GameTypeEnum type)
    {
        var faces = Inputs.instance!.characters;
        var game = new Match.Game
        {
            type = type,
            online = type < GameTypeEnum.Alone,
            me = new GamePlayer { id = LocalProfile.id, name = "Ana", avatarId = 3, boardId = 2, character = faces[MyFace] },
            rival = new GamePlayer { id = "-1", name = "Boris", avatarId = 8, boardId = 6, character = faces[RivalFace] },
        };
        GameController.instance!.currentGame = game;
        fixture.Host.Frame();
        return game;
    }

    /// <summary>Shows a panel as the match would, and runs a frame.</summary>
    public static void Open(this MatchFixture fixture, Engine.Objects.Behaviour panel)
    {
        panel.GameObject.SetActive(true);
        fixture.Host.Frame();
    }

    /// <summary>The clips played since the audio history was last cleared.</summary>
    public static List<AudioClip> Played(this MatchFixture fixture) => fixture.World.Audio.History.Select(h => h.clip).ToList();

    public static int Coins => Core.GetEconomy(Exchange.Coin);

    public static int Power => Core.GetEconomy(Exchange.Power);
}
