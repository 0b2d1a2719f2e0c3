using Facewise.Engine.Input;
using Facewise.Engine.Objects;
using Facewise.Game.Match;
using Facewise.Game.Scene;
using Facewise.Game.Screens;

namespace Facewise.Game.Tests.Matches;

/// <summary>A whole match played with the keys alone: arrows, Tab, Enter and Escape, never the pointer.</summary>
[Collection("Scene")]
public sealed class KeyboardMatchTests
{
    private readonly MatchFixture _f = new();

    private SceneObject? Focused => _f.World.KeyboardFocus.Focused?.GameObject;

    /// <summary>Tabs until <paramref name="target"/> has the focus (never more than a full round), then presses Enter.</summary>
    private void TabAndPress(SceneObject target)
    {
        var round = _f.World.KeyboardFocus.Candidates().Count + 1;
        for (var i = 0; i < round && Focused != target; i++)
            _f.Host.PressKey(Key.Tab);
        Assert.True(Focused == target, $"Tab never reached '{target.Name}'; it stops at '{Focused?.Name}'");
        Press(Key.Enter);
    }

    private void Press(Key key)
    {
        _f.Host.PressKey(key);
        _f.Step(WholeMatchSteps.Settle);
    }

    [Fact]
    public void A_whole_match_from_the_title_to_the_result_and_back_is_played_with_the_keys_alone()
    {
        var f = _f;
        TabAndPress(f.Shown(ModesPanel.PlayButtonName));
        TabAndPress(f.Shown(ModesPanel.ComputerName));
        var game = f.Match!;

        f.StepUntil(() => f.IsShown(LobbyScreen.HandPanelName), 10);
        f.NextRandomHandIs(0);
        TabAndPress(f.Shown(LobbyScreen.HandButtonName(1)));
        f.StepUntil(() => f.Grid().choosingCharacter && f.IsShown(CharacterGrid.RootName), 10);
        f.Step(WholeMatchSteps.Settle);
        Assert.Equal((1, 2), (game.me.turn, game.rival.turn));

        // The arrows walk the grid: from the first face one step right is the second.
        TabAndPress(f.Cell(1));
        Assert.Equal(1, game.me.character!.id);
        Press(Key.Right);
        Assert.Same(f.Cell(2), Focused);
        Press(Key.Enter);
        Assert.Equal(2, game.me.character!.id);
        TabAndPress(f.Within(CharacterGrid.RootName, "Confirm"));
        Assert.True(f.IsShown(MatchScreen.ScreenName));
        Assert.Equal(game.me.turn, game.turn);

        // Escape backs out of the picker, and the ask opens it again.
        TabAndPress(f.Shown(MatchScreen.AskName));
        Assert.True(f.IsShown(QuestionPicker.RootName));
        Press(Key.Escape);
        Assert.False(f.IsShown(QuestionPicker.RootName));

        var question = f.UsefulQuestion();
        TabAndPress(f.Shown(MatchScreen.AskName));
        var category = Facewise.Game.Content.Inputs.instance!.attributes.Single(l => l.attribute == question).parent;
        TabAndPress(f.Entry(category).GameObject);
        TabAndPress(f.Entry(question).GameObject);
        TabAndPress(f.Within("Confirm Box", "Confirm"));
        Assert.Equal([question], game.me.questionsDone);

        f.WaitForFlipGrid();
        TabAndPress(f.Within(CharacterGrid.RootName, "Flip All"));
        Assert.NotEmpty(game.me.discards);
        Press(Key.Escape);
        Assert.False(f.IsShown(CharacterGrid.RootName));
        TabAndPress(f.Shown(MatchScreen.EndTurnName));
        Assert.Equal(game.rival.turn, game.turn);

        f.LetComputerPlay();
        Assert.Equal(game.me.turn, game.turn);
        TabAndPress(f.Shown(MatchScreen.SolveName));
        TabAndPress(f.Cell(f.RivalFace()));
        Assert.True(f.IsShown(ResultScreens.ConfirmName));
        // Escape says no; the solve is asked for again and answered yes.
        Press(Key.Escape);
        Assert.False(f.IsShown(ResultScreens.ConfirmName));
        Assert.True(string.IsNullOrEmpty(game.winner));
        TabAndPress(f.Shown(MatchScreen.SolveName));
        TabAndPress(f.Cell(f.RivalFace()));
        TabAndPress(f.Within(ResultScreens.ConfirmName, "Yes"));
        Assert.Equal(game.me.id, game.winner);

        f.WaitForPointsPanel();
        f.Step(WholeMatchSteps.Settle);
        // Escape on the points panel is its way back to the menu.
        Press(Key.Escape);
        f.Step(1);
        Assert.Null(f.Match);
        Assert.True(f.IsShown(ModesPanel.PlayButtonName));
        Assert.False(f.IsShown(ResultScreens.WinName));
    }
}
