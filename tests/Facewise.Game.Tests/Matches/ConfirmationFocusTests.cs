using Facewise.Engine.Input;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Scene;

namespace Facewise.Game.Tests.Matches;

/// <summary>
/// Every confirmation of a match starts the keyboard on its safe answer: asking the question just
/// picked, but not naming a face (a wrong name loses) nor leaving the match.
/// </summary>
[Collection("Scene")]
public sealed class ConfirmationFocusTests
{
    private readonly MatchFixture _f = new();

    private SceneObject? Focused => _f.World.KeyboardFocus.Focused?.GameObject;

    /// <summary>Puts the ring on <paramref name="control"/> and presses Enter, as a keyboard player does.</summary>
    private void Press(SceneObject control)
    {
        Assert.True(_f.World.KeyboardFocus.Focus(control.RequireComponent<Button>()), $"'{control.Name}' cannot take the focus");
        _f.Host.PressKey(Key.Enter);
        _f.Step(WholeMatchSteps.Settle);
    }

    public static TheoryData<string> Boxes => new() { "ask", "solve", "leave" };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_confirmation_opened_from_the_keyboard_starts_on_its_safe_answer_and_enter_takes_it(string box)
    {
        var game = _f.PlayUpToFirstTurn(playerStarts: true);
        _f.Step(WholeMatchSteps.Settle);
        var question = _f.UsefulQuestion();
        switch (box)
        {
            case "ask":
                Press(_f.Shown(MatchScreen.AskName));
                Press(_f.Entry(Inputs.instance!.attributes.Single(l => l.attribute == question).parent).GameObject);
                Press(_f.Entry(question).GameObject);
                Assert.Same(_f.Within("Confirm Box", "Confirm"), Focused);
                break;
            case "solve":
                Press(_f.Shown(MatchScreen.SolveName));
                Press(_f.Cell(_f.RivalFace() % 24 + 1));
                Assert.Same(_f.Within(ResultScreens.ConfirmName, "No"), Focused);
                break;
            default:
                // Escape asks to leave, with the ring far from the leave button and nearer yes than no.
                Assert.True(_f.World.KeyboardFocus.Focus(_f.Shown(MatchScreen.SolveName).RequireComponent<Button>()));
                _f.Host.PressKey(Key.Escape);
                _f.Step(WholeMatchSteps.Settle);
                Assert.Same(Assert.Single(_f.Confirmations()).GameObject.FindDeep(PopUpTemplates.NoName), Focused);
                break;
        }

        // Enter straight away does what that default says.
        _f.Host.PressKey(Key.Enter);
        _f.Step(WholeMatchSteps.Settle);
        Assert.Equal(box == "ask" ? [question] : [], game.me.questionsDone);
        Assert.True(string.IsNullOrEmpty(game.winner));
        Assert.Same(game, _f.Match);
        Assert.False(_f.IsShown(ResultScreens.ConfirmName));
        Assert.Empty(_f.Confirmations());
    }
}
