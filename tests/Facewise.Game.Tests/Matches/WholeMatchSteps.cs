using Facewise.Engine.Objects;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Scene;
using Facewise.Game.Screens;

namespace Facewise.Game.Tests.Matches;

/// <summary>
/// A whole match against the computer, played through the scene as a player plays it: only taps on
/// what is shown, and time going by. Controls are found by name inside the screen that shows them.
/// </summary>
public static class WholeMatchSteps
{
    /// <summary>Long enough for any screen's motion to settle.</summary>
    public const double Settle = 0.6;

    /// <summary>The shown object named <paramref name="name"/> inside the shown screen <paramref name="screen"/>.</summary>
    public static SceneObject Within(this MatchFixture f, string screen, string name) =>
        Descendants(f.Shown(screen)).FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy)
        ?? throw new InvalidOperationException($"nothing named '{name}' is shown in '{screen}'");

    public static void TapWithin(this MatchFixture f, string screen, string name)
    {
        f.Host.Tap(f.Within(screen, name));
        f.Host.Frame();
    }

    public static void TapObject(this MatchFixture f, SceneObject obj)
    {
        f.Host.Tap(obj);
        f.Host.Frame();
    }

    private static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        foreach (var child in root.Children)
        {
            yield return child;
            foreach (var below in Descendants(child))
                yield return below;
        }
    }

    /// <summary>Title to lobby: the play button, then the computer mode.</summary>
    public static Facewise.Game.Match.Game OpenComputerMatch(this MatchFixture f)
    {
        f.Tap(ModesPanel.PlayButtonName);
        f.Step(Settle);
        f.Tap(ModesPanel.ComputerName);
        Assert.True(f.IsShown(LobbyScreen.LobbyName), "the lobby did not open");
        return f.Match ?? throw new InvalidOperationException("no match was set up");
    }

    /// <summary>Plays the hand game to a result (the computer's hand fixed) and waits for the grid's choice.</summary>
    public static void WinOrLoseHands(this MatchFixture f, bool playerStarts)
    {
        f.StepUntil(() => f.IsShown(LobbyScreen.HandPanelName), 10);
        // Rock (0), paper (1), scissors (2): paper beats rock.
        f.PlayHands(1, playerStarts ? 0 : 2);
        f.StepUntil(() => f.Grid().choosingCharacter && f.IsShown(CharacterGrid.RootName), 10);
        f.Step(Settle);
    }

    /// <summary>Taps the cell of face <paramref name="id"/> and confirms it as the secret face.</summary>
    public static void ChooseSecretFace(this MatchFixture f, int id)
    {
        f.TapObject(f.Cell(id));
        f.TapWithin(CharacterGrid.RootName, "Confirm");
        f.Step(Settle);
        Assert.True(f.IsShown(MatchScreen.ScreenName), "the match screen did not open");
    }

    /// <summary>Title to the first turn: the lobby won or lost, and a face chosen.</summary>
    public static Facewise.Game.Match.Game PlayUpToFirstTurn(this MatchFixture f, bool playerStarts, int face = 5)
    {
        var game = f.OpenComputerMatch();
        f.WinOrLoseHands(playerStarts);
        f.ChooseSecretFace(face);
        return game;
    }

    /// <summary>The picker's entry for <paramref name="attribute"/>, reached through its category.</summary>
    public static void PickQuestion(this MatchFixture f, AttributeType attribute)
    {
        f.Tap(MatchScreen.AskName);
        f.Step(Settle);
        var category = Inputs.instance!.attributes.Single(l => l.attribute == attribute).parent;
        if (category != AttributeType.None)
        {
            f.TapObject(f.Entry(category).GameObject);
            f.Step(Settle);
        }
        f.TapObject(f.Entry(attribute).GameObject);
        f.Step(Settle);
    }

    /// <summary>Asks <paramref name="attribute"/> as a player does: the ask button, the picker, its confirmation.</summary>
    public static void Ask(this MatchFixture f, AttributeType attribute)
    {
        f.PickQuestion(attribute);
        f.TapWithin("Confirm Box", "Confirm");
    }

    /// <summary>Waits the question sequence out, until the grid opens for flipping.</summary>
    public static void WaitForFlipGrid(this MatchFixture f)
    {
        f.StepUntil(() => f.IsShown(CharacterGrid.RootName) && f.IsShown("Flip All"), GameController.QuestionDuration + 2);
        f.Step(Settle);
    }

    /// <summary>Flips every face the answer rules out, closes the grid and ends the turn.</summary>
    public static void FlipAllAndEndTurn(this MatchFixture f)
    {
        f.TapWithin(CharacterGrid.RootName, "Flip All");
        f.TapWithin(CharacterGrid.RootName, "Close");
        f.Step(Settle);
        f.Tap(MatchScreen.EndTurnName);
    }

    /// <summary>Lets the computer play until the turn is the player's again or the match is decided.</summary>
    public static void LetComputerPlay(this MatchFixture f)
    {
        var game = f.Match!;
        f.StepUntil(() => !string.IsNullOrEmpty(game.winner) || game.turn == game.me.turn, 60);
        f.Step(Settle);
    }

    /// <summary>A question whose answer splits the player's standing candidates, never one asked before.</summary>
    public static AttributeType UsefulQuestion(this MatchFixture f)
    {
        var game = f.Match!;
        var standing = Inputs.instance!.characters.Where((c, p) => !game.me.discards.Contains(p + 1)).ToList();
        return Inputs.instance.attributes
            .Select(l => l.attribute)
            .Where(a => a >= AttributeType.HairColorBrown)
            .Where(a => !game.me.questionsDone.Contains(a))
            .Select(a => (a, yes: standing.Count(c => c.HasAttribute(a))))
            .Where(x => x.yes > 0 && x.yes < standing.Count)
            .OrderBy(x => Math.Abs(2 * x.yes - standing.Count))
            .Select(x => x.a)
            .First();
    }

    /// <summary>The solve button, the cell of face <paramref name="id"/>, and the confirmation's yes.</summary>
    public static void Solve(this MatchFixture f, int id)
    {
        f.Tap(MatchScreen.SolveName);
        f.Step(Settle);
        f.TapObject(f.Cell(id));
        f.Step(Settle);
        f.TapWithin(ResultScreens.ConfirmName, "Yes");
    }

    /// <summary>Waits the result sequence out, up to its points panel.</summary>
    public static void WaitForPointsPanel(this MatchFixture f) =>
        f.StepUntil(() => f.IsShown(ResultScreens.WinName) || f.IsShown(ResultScreens.LoseName), 30);

    /// <summary>The id of the rival's secret face, as the grid numbers its cells.</summary>
    public static int RivalFace(this MatchFixture f) => f.Match!.rival.character!.id;

    /// <summary>
    /// Plays the player's turns (one question, nothing flipped, end of turn) until the computer has
    /// one face left standing and its turn has begun: it names the player's face next.
    /// </summary>
    public static void PlayUntilComputerSolvesNext(this MatchFixture f)
    {
        var game = f.Match!;
        for (var round = 0; round < 12; round++)
        {
            f.LetComputerPlay();
            Assert.True(string.IsNullOrEmpty(game.winner), "the computer solved before it was watched");
            var lastFace = 24 - game.rival.discards.Count == 1;
            f.Ask(f.UsefulQuestion());
            f.WaitForFlipGrid();
            f.TapWithin(CharacterGrid.RootName, "Close");
            f.Step(Settle);
            f.Tap(MatchScreen.EndTurnName);
            if (lastFace)
                return;
        }
        throw new InvalidOperationException("the computer never came down to one face");
    }
}
