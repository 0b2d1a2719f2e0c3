using Facewise.Engine.Graphics;
using Facewise.Game.Match;
using Facewise.Game.Scene;
using Facewise.Game.Screens;

namespace Facewise.Desktop.Tests;

/// <summary>
/// A whole match against the computer clicked through in the real window with the mouse, from the
/// title to a rematch and the way back. The test looks at the window as a player would (a
/// screenshot by the space key) to see who starts and when the computer is done.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class WholeMatchWindowTests(Display display) : IDisposable
{
    private readonly GameProcess _game = new GameProcess().WithDeveloperTools();
    private string _screen = "";

    public void Dispose() => _game.Dispose();

    private string ShotsDir => Path.Combine(_game.DataDir, "screenshots");

    /// <summary>Where the twin draws each control the test clicks, and the areas it looks at.</summary>
    private sealed class Places
    {
        public (int x, int y) Play, Computer, Paper, FirstFace, SecondFace, ChooseConfirm, Ask, Solve, EndTurn, Leave,
            Category, Question, AskConfirm, FlipAll, GridClose, SolveYes, Rematch, Menu, LeaveYes;
        public (float x, float y, float w, float h) HandPanel, DrawNotice, StartsBanner, AskRect, ConfirmRect, FlipAllRect,
            SolveYesRect, RematchRect, MenuRect, PlayRect;
    }

    private static Places Learn()
    {
        var t = new SceneTwin();
        var p = new Places();
        p.Play = t.Centre(ModesPanel.PlayButtonName);
        p.PlayRect = t.Rect(ModesPanel.PlayButtonName);
        t.Tap(ModesPanel.PlayButtonName, settle: 1);
        p.Computer = t.Centre(ModesPanel.ComputerName);
        t.Tap(ModesPanel.ComputerName);
        t.StepUntil(() => t.IsShown(LobbyScreen.HandPanelName));
        t.Host.Advance(0.6);
        p.Paper = t.Centre(LobbyScreen.HandButtonName(1));
        p.HandPanel = t.Rect(LobbyScreen.HandPanelName);
        t.Tap(LobbyScreen.HandButtonName(1), settle: LobbyHandSelection.SettleDelay + 0.2);
        // Whichever the twin's hand game came to, both notices sit where they sit.
        t.StepUntil(() => t.IsShown(LobbyScreen.DrawNoticeName) || t.IsShown(LobbyScreen.StartsBannerName));
        if (t.IsShown(LobbyScreen.DrawNoticeName))
        {
            p.DrawNotice = t.Rect(LobbyScreen.DrawNoticeName);
            t.StepUntil(() => t.IsShown(LobbyScreen.HandPanelName));
            t.Host.Advance(0.6);
            t.Tap(LobbyScreen.HandButtonName(1), settle: LobbyHandSelection.SettleDelay + 0.2);
        }
        while (!t.IsShown(LobbyScreen.StartsBannerName))
        {
            t.StepUntil(() => t.IsShown(LobbyScreen.HandPanelName));
            t.Host.Advance(0.6);
            t.Tap(LobbyScreen.HandButtonName(1), settle: LobbyHandSelection.SettleDelay + 0.2);
        }
        p.StartsBanner = t.Rect(LobbyScreen.StartsBannerName);
        t.StepUntil(() => InterfaceController.instance!.panelCharacters!.choosingCharacter && t.IsShown(CharacterGrid.RootName));
        t.Host.Advance(0.6);
        p.FirstFace = t.Centre("Cell 1", CharacterGrid.RootName);
        p.SecondFace = t.Centre("Cell 2", CharacterGrid.RootName);
        p.ChooseConfirm = t.Centre("Confirm", CharacterGrid.RootName);
        p.ConfirmRect = t.Rect("Confirm", CharacterGrid.RootName);
        t.Tap("Confirm", CharacterGrid.RootName);
        p.Ask = t.Centre(MatchScreen.AskName);
        p.AskRect = t.Rect(MatchScreen.AskName);
        p.Solve = t.Centre(MatchScreen.SolveName);
        p.Leave = t.Centre(MatchScreen.LeaveName);

        var ui = InterfaceController.instance!;
        ui.panelAsk!.SetActive(true);
        t.Host.Advance(0.6);
        var picker = ui.panelAsk.RequireComponent<AttributeListController>();
        var first = picker.attributesContainer!.Children.First(r => r.ActiveInHierarchy).Children[0];
        p.Category = Centre(first);
        t.Host.Tap(first);
        t.Host.Advance(0.6);
        var question = picker.attributesContainer.Children.First(r => r.ActiveInHierarchy).Children[0];
        p.Question = Centre(question);
        t.Host.Tap(question);
        t.Host.Advance(0.6);
        p.AskConfirm = t.Centre("Confirm", "Confirm Box");
        t.Tap("Cancel", "Confirm Box");
        ui.panelAsk.SetActive(false);

        ui.panelCharacters!.OpenManually();
        ui.panelCharacters.GameObject.SetActive(true);
        ui.panelCharacters.discardAllButton!.SetActive(true);
        t.Host.Advance(0.6);
        p.FlipAll = t.Centre("Flip All", CharacterGrid.RootName);
        p.FlipAllRect = t.Rect("Flip All", CharacterGrid.RootName);
        p.GridClose = t.Centre("Close", CharacterGrid.RootName);
        ui.panelCharacters.GameObject.SetActive(false);
        ui.buttonEndTurn!.GameObject.SetActive(true);
        p.EndTurn = t.Centre(MatchScreen.EndTurnName);
        ui.buttonEndTurn.GameObject.SetActive(false);

        ui.panelConfirmSolve!.GameObject.SetActive(true);
        t.Host.Advance(0.6);
        p.SolveYes = t.Centre("Yes", ResultScreens.ConfirmName);
        p.SolveYesRect = t.Rect("Yes", ResultScreens.ConfirmName);
        ui.panelConfirmSolve.GameObject.SetActive(false);

        ui.panelGamePointsWin!.GameObject.SetActive(true);
        t.Host.Advance(1);
        p.Rematch = t.Centre("Rematch Button", ResultScreens.WinName);
        p.RematchRect = t.Rect("Rematch Button", ResultScreens.WinName);
        p.Menu = t.Centre("Menu Button", ResultScreens.WinName);
        p.MenuRect = t.Rect("Menu Button", ResultScreens.WinName);
        ui.panelGamePointsWin.GameObject.SetActive(false);

        t.Host.Advance(0.6);
        t.Tap(MatchScreen.LeaveName);
        p.LeaveYes = t.Centre(PopUpTemplates.YesName);
        return p;
    }

    private static (int x, int y) Centre(Facewise.Engine.Objects.SceneObject obj)
    {
        var c = Facewise.Engine.UI.UiGeometry.ScreenCentre(obj);
        return ((int)(c.X / 2), (int)(c.Y / 2));
    }

    private Sprite? _beforeClick;

    /// <summary>
    /// Clicks a control once the window is at rest; <paramref name="onNewPanel"/> when the last click
    /// brings the control in, so the click waits until that click's panel has come.
    /// </summary>
    private void Click((int x, int y) at, bool onNewPanel = false, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(at))] string what = "")
    {
        _beforeClick = new WindowLook(_game, _screen).ClickAtRest(at, what, changedFrom: onNewPanel ? _beforeClick : null);
    }


    /// <summary>Looks until <paramref name="seen"/> holds; <paramref name="seconds"/> is how long it takes unloaded.</summary>
    private Sprite LookUntil(Func<Sprite, bool> seen, double seconds, string what)
    {
        try
        {
            return new WindowLook(_game, _screen).Until(seen, seconds, what);
        }
        catch (Xunit.Sdk.XunitException)
        {
            File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "facewise-whole-match-" + what.Replace(' ', '-') + ".png"), File.ReadAllBytes(Directory.GetFiles(ShotsDir).Order().Last()));
            throw;
        }
    }

    // The middle of the lobby, where a draw is told.
    private static readonly (float x, float y, float w, float h) DrawMiddle = (120, 880, 840, 160);

    private static readonly Color Orange = Color.Hex("#FF8A3D");
    private static readonly Color Green = Color.Hex("#3DBE6E");
    private static readonly Color Yellow = Color.Hex("#F5B83D");
    private static readonly Color Red = Color.Hex("#E5484D");
    private static readonly Color Blue = Color.Hex("#4C9AFF");
    private static readonly Color Cream = Color.Hex("#FFF8EE");

    private static double Share(Sprite shot, (float x, float y, float w, float h) rect, Color colour)
    {
        int x0 = (int)(rect.x / 2), y0 = (int)(rect.y / 2), x1 = (int)((rect.x + rect.w) / 2), y1 = (int)((rect.y + rect.h) / 2);
        var near = 0;
        var total = 0;
        var p = shot.Pixels;
        for (var y = Math.Max(0, y0); y < Math.Min(shot.Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(shot.Width, x1); x++)
            {
                var i = (y * shot.Width + x) * 4;
                var d = Math.Abs(p[i] - colour.r * 255) + Math.Abs(p[i + 1] - colour.g * 255) + Math.Abs(p[i + 2] - colour.b * 255);
                if (d < 70)
                    near++;
                total++;
            }
        }
        return total == 0 ? 0 : near / (double)total;
    }

    /// <summary>The middle of a rectangle, where a button's face is not covered by its label.</summary>
    private static (float x, float y, float w, float h) Inner((float x, float y, float w, float h) r) =>
        (r.x + r.w * 0.08f, r.y + r.h * 0.12f, r.w * 0.84f, r.h * 0.3f);

    [Fact]
    public void A_whole_match_is_clicked_through_in_the_window_and_a_rematch_and_the_way_out_follow()
    {
        WindowInput.RequireTool();
        _screen = display.Require();
        var at = Learn();
        // No ads: the run is about the match; the ads have their own window tests.
        _game.Variables["FACEWISE_Ads__Show"] = "false";
        var verdict = "";
        var (code, output) = _game.Run(_screen, () =>
        {
            try
            {
                Play(at, ref verdict);
            }
            finally
            {
                Signal("TERM");
            }
        });
        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.True(verdict is "won" or "lost", verdict);
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
    }

    private void Play(Places at, ref string verdict)
    {
        LookUntil(s => Share(s, Inner(at.PlayRect), Orange) > 0.3 || Share(s, Inner(at.PlayRect), Green) > 0.3, 20, "the play button");
        Click(at.Play);
        Click(at.Computer, onNewPanel: true);
        HandsAndFace(at);

        // One question, every face it rules out flipped, and the turn handed over.
        Click(at.Ask);
        Click(at.Category, onNewPanel: true);
        Click(at.Question, onNewPanel: true);
        Click(at.AskConfirm, onNewPanel: true);
        LookUntil(s => Share(s, Inner(at.FlipAllRect), Orange) > 0.3, 12, "the grid after the answer");
        Click(at.FlipAll);
        Click(at.GridClose);
        LookUntil(s => Share(s, Inner(at.AskRect), Green) > 0.3, 5, "the end-turn button");
        Click(at.EndTurn);
        WaitForMyTurn(at);

        // A face named: the result runs, then the points panel offers the rematch.
        Click(at.Solve);
        Click(at.FirstFace, onNewPanel: true);
        LookUntil(s => Share(s, Inner(at.SolveYesRect), Green) > 0.3, 5, "the solve confirmation");
        Click(at.SolveYes);
        var points = LookUntil(s => Share(s, Inner(at.RematchRect), Orange) > 0.3 && Share(s, Inner(at.MenuRect), Blue) > 0.3, 25, "the points panel");
        verdict = Share(points, (0, 0, 1080, 1920), Green) > Share(points, (0, 0, 1080, 1920), Red) ? "won" : "lost";

        // The rematch opens the lobby again; this time the match is left from its screen.
        Click(at.Rematch);
        HandsAndFace(at);
        Click(at.Leave);
        Click(at.LeaveYes, onNewPanel: true);
        var title = LookUntil(s => Share(s, Inner(at.PlayRect), Orange) > 0.3 || Share(s, Inner(at.PlayRect), Green) > 0.3, 10, "the play button back on the title");
        // The turn had just come to the player: its notice went with the match.
        // Its right part: the player's card of the menu's bar lies under the rest.
        var (nx, ny, nw, nh) = MatchScreen.NoticeRect;
        var left = MenuBar.ProfileRect.x + MenuBar.ProfileRect.w + 10;
        Assert.True(Share(title, Inner((left, ny, nx + nw - left, nh)), Cream) < 0.3,
            "the match's turn notice is still up over the title");
    }

    /// <summary>The hand game played until it is not a draw, then a face chosen and confirmed.</summary>
    private void HandsAndFace(Places at)
    {
        for (var attempt = 0; ; attempt++)
        {
            LookUntil(s => Share(s, at.HandPanel, Cream) > 0.3, 10, "the hand choice");
            Click(at.Paper);
            // Who starts, in green for this player and in blue for the rival, or a draw in yellow, and the choice again.
            bool Decided(Sprite s) => Share(s, at.StartsBanner, Green) > 0.3 || Share(s, at.StartsBanner, Blue) > 0.3;
            var after = LookUntil(s => Decided(s) || Share(s, DrawMiddle, Yellow) > 0.3, 4, "the hand game's outcome");
            if (Decided(after))
                break;
            Assert.True(attempt < 8, "the hand game never came to a result");
        }
        LookUntil(s => Share(s, Inner(at.ConfirmRect), Green) > 0.3, 10, "the grid to choose a face");
        Click(at.SecondFace);
        Click(at.ChooseConfirm);
        WaitForMyTurn(at);
    }

    /// <summary>The ask button lights up when the turn is the player's; the computer's turn takes some ten seconds.</summary>
    private void WaitForMyTurn(Places at) =>
        LookUntil(s => Share(s, Inner(at.AskRect), Orange) > 0.3, GameController.QuestionDuration + AIController.FlipWait + AIController.EndTurnWait + 8, "the player's turn");

    private void Signal(string signal)
    {
        using var kill = System.Diagnostics.Process.Start("kill", ["-" + signal, _game.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }
}
