/*
 * Plays the paths into and out of a match on the whole scene: the fan of modes on the title, the
 * question before leaving, the settings during a match and the rematch. Each test builds its own
 * MatchFixture, acts by taps or by direct calls on the interface controller, steps game time until
 * the panels have settled, and then reads what is shown. The tests that answer or count exit
 * questions call StandInExitConfirmation first and read the questions back through Confirmations.
 * Player settings and sound sources are reached through statics, so a test that depends on them
 * sets them itself.
 */
using Facewise.Engine.UI;
using Facewise.Game.Match;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;
using Facewise.Game.Scene;

namespace Facewise.Game.Tests.Matches;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because they share
/// statics such as GameController.instance and Core.player.
/// </summary>
[Collection("Scene")]
public sealed class LeavingAndModesTests
{
    /// <summary>
    /// The 0.6 seconds must outlast the panels' fades, or the visibility checks that follow would
    /// read a panel still on its way.
    /// </summary>
    private static void Settle(MatchFixture f) => f.Step(0.6);

    [Fact]
    public void The_play_button_fans_out_the_modes_and_their_close_brings_it_back()
    {
        var f = new MatchFixture();
        Assert.True(f.IsShown(ModesPanel.PlayButtonName));
        Assert.False(f.IsShown(ModesPanel.ModesName));

        f.Tap(ModesPanel.PlayButtonName);
        Settle(f);
        Assert.False(f.IsShown(ModesPanel.PlayButtonName));
        Assert.True(f.IsShown(ModesPanel.ComputerName));
        Assert.True(f.Ui().GameModesVisible);

        f.Tap(ModesPanel.CloseName);
        Settle(f);
        Assert.True(f.IsShown(ModesPanel.PlayButtonName));
        Assert.False(f.IsShown(ModesPanel.ModesName));
        Assert.False(f.Ui().GameModesVisible);
    }

    [Fact]
    public void Taps_while_the_modes_are_still_moving_leave_one_of_the_two_up_as_the_last_tap_asked()
    {
        var f = new MatchFixture();
        var ui = f.Ui();
        f.Tap(ModesPanel.PlayButtonName);
        // The close taps before the fan has settled, then play again while the modes still fade.
        f.Tap(ModesPanel.CloseName);
        // Called directly, so the request comes in whether or not the button could take a tap at
        // this point of the fade.
        ui.PlayButton();
        f.Host.Frame();
        Settle(f);
        Assert.True(ui.GameModesVisible);
        Assert.True(f.IsShown(ModesPanel.ComputerName));
        Assert.False(f.IsShown(ModesPanel.PlayButtonName));
        // A panel counts as shown while it still fades, so only full opacity proves that the
        // interrupted fade was carried to its end.
        Assert.Equal(1f, f.Shown(ModesPanel.ModesName).Opacity);
    }

    [Fact]
    public void The_computer_mode_sets_up_a_match_against_the_computer()
    {
        var f = new MatchFixture();
        f.Tap(ModesPanel.PlayButtonName);
        Settle(f);
        f.Tap(ModesPanel.ComputerName);

        var game = f.Match!;
        Assert.Equal(GameTypeEnum.Alone, game.type);
        Assert.False(game.online);
        Assert.Equal(("-1", -1, 2, "Hunchy"), (game.rival.id, game.rival.avatarId, game.rival.boardId, game.rival.name));
        Assert.False(f.Ui().panelMenu!.ActiveSelf);
    }

    [Fact]
    public void Leaving_a_match_asks_first_and_only_a_yes_goes_back_to_the_menu_with_the_play_button()
    {
        var f = new MatchFixture();
        f.StandInExitConfirmation();
        var ui = f.Ui();
        // Opens the modes before the match, so that the later checks find them closed by the
        // leaving and not merely never opened.
        ui.PlayButton();
        f.StartMatch();

        f.Tap(MatchScreen.LeaveName);
        // Assert.Single fails on none as well as on two, and hands back the one question to
        // answer.
        var question = Assert.Single(f.Confirmations());
        Assert.Equal(Localization.Text(LocalizationKeys.ConfirmExit), question.tip!.text);

        question.Answer(false);
        f.Host.Frame();
        Assert.True(f.IsShown(MatchScreen.ScreenName));

        // A second tap while the first question is up asks nothing more.
        f.Tap(MatchScreen.LeaveName);
        question = Assert.Single(f.Confirmations());
        question.Answer(true);
        // The yes button pressed again while the question leaves changes nothing more.
        question.Answer(true);
        Settle(f);

        Assert.False(f.IsShown(MatchScreen.ScreenName));
        Assert.True(f.IsShown(TitleScreen.TitleName));
        Assert.False(ui.GameModesVisible);
        Assert.True(f.IsShown(ModesPanel.PlayButtonName));
        Assert.False(f.IsShown(ModesPanel.ModesName));
    }

    [Fact]
    public void After_leaving_nothing_of_the_match_moves_on_the_screen_any_more()
    {
        var f = new MatchFixture();
        var ui = f.Ui();
        f.StartMatch();
        ui.ShowPlayersTalking("", 0, "Yes", 2.5f);
        f.Step(1);

        ui.ExitGame();
        // Read just after leaving; a countdown still running would move the ring during the next
        // five seconds and break the exact comparison.
        var ring = ui.timeCountdown!.fillAmount;
        f.Step(5);
        Assert.Equal(ring, ui.timeCountdown.fillAmount);
        Assert.False(ui.bubbleP2!.GameObject.ActiveSelf);

        // The next match starts clean: no bubble of the last one is left up.
        ui.ShowGameplay();
        Assert.False(ui.bubbleP1!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// No key is sent here: each step presses the button its BackKey points to, which checks the
    /// wiring and not how the key gets there.
    /// </summary>
    [Fact]
    public void The_back_keys_of_the_match_screen_and_its_settings_act_as_their_controls()
    {
        var f = new MatchFixture();
        f.StandInExitConfirmation();
        f.StartMatch();

        // Escape on the match screen asks to leave.
        f.Shown(MatchScreen.ScreenName).RequireComponent<BackKey>().button!.Press();
        Assert.Single(f.Confirmations());

        f.Ui().ShowSettingsInGame();
        Settle(f);
        f.Shown(MatchScreen.SettingsPanelName).RequireComponent<BackKey>().button!.Press();
        Settle(f);
        Assert.False(f.IsShown(MatchScreen.SettingsPanelName));

        f.Ui().PlayButton();
        // The match has not been left, so the menu panel is switched on by hand before the modes
        // are looked up as shown.
        f.Ui().panelMenu!.SetActive(true);
        Settle(f);
        f.Shown(ModesPanel.ModesName).RequireComponent<BackKey>().button!.Press();
        Settle(f);
        Assert.False(f.IsShown(ModesPanel.ModesName));
    }

    [Theory]
    [InlineData(MatchScreen.MusicSwitchName)]
    [InlineData(MatchScreen.SoundSwitchName)]
    public void A_settings_switch_turns_its_volume_off_and_on_and_shows_its_state(string name)
    {
        var f = new MatchFixture();
        f.StartMatch();
        var music = name == MatchScreen.MusicSwitchName;
        // A local function and not a stored value, so each call reads the player's setting as it
        // is after the latest tap.
        bool Setting() => music ? Core.player!.useMusic : Core.player!.useSound;
        var source = music ? GameController.instance!.music! : GameController.instance!.sound!;
        // Both settings start on whatever an earlier test left behind, and the refresh carries
        // that to the sources; the first tap is then sure to mean off.
        Core.player!.useMusic = Core.player.useSound = true;
        GameController.instance!.RefreshSoundStatus();

        f.Tap(MatchScreen.SettingsName);
        Settle(f);
        var icon = f.Shown(name).Find("Icon")!.RequireComponent<Image>();
        Assert.Equal(1f, icon.color.a);
        // Kept to compare with after the second tap: off and on again must restore this very
        // volume, not just some volume above zero.
        var before = source.volume;
        Assert.True(before > 0);

        f.Tap(name);
        Assert.False(Setting());
        Assert.Equal(0, source.volume);
        Assert.Equal(SettingsController.OffAlpha, icon.color.a);
        Assert.Equal(Localization.Text(LocalizationKeys.Off), f.Shown(name).Find("State/Label")!.RequireComponent<Text>().text);

        f.Tap(name);
        Assert.True(Setting());
        Assert.Equal(before, source.volume);
        Assert.Equal(1f, icon.color.a);
    }

    [Fact]
    public void The_settings_offer_the_way_out_only_during_a_match_and_a_closing_panel_takes_no_taps()
    {
        var f = new MatchFixture();
        f.StandInExitConfirmation();
        var panel = f.Ui().panelSettingsInGame!;
        var settings = panel.RequireComponent<SettingsController>();

        // Opened without a match, which is the case where the exit must be missing from the panel.
        panel.SetActive(true);
        Settle(f);
        Assert.False(f.IsShown(MatchScreen.ExitName));
        settings.SelfDisable();
        Settle(f);

        f.StartMatch();
        f.Tap(MatchScreen.SettingsName);
        Settle(f);
        Assert.True(f.IsShown(MatchScreen.ExitName));

        f.Tap(MatchScreen.SettingsCloseName);
        // Still fading out: a tap on its exit finds nothing to press.
        Assert.True(f.IsShown(MatchScreen.ExitName));
        // The exit is still shown here, so the empty list of questions below proves that the
        // fading panel refused the tap, not that the button was gone.
        f.Tap(MatchScreen.ExitName);
        Settle(f);
        Assert.Empty(f.Confirmations());
        Assert.False(panel.ActiveSelf);
        Assert.True(f.IsShown(MatchScreen.ScreenName));

        // Opened again, it answers as before.
        f.Tap(MatchScreen.SettingsName);
        Settle(f);
        f.Tap(MatchScreen.ExitName);
        var question = Assert.Single(f.Confirmations());
        question.Answer(true);
        Settle(f);
        // The yes has to close the settings too, since the question was asked from inside them.
        Assert.False(panel.ActiveSelf);
        Assert.False(f.IsShown(MatchScreen.ScreenName));
    }

    [Fact]
    public void A_rematch_goes_back_to_the_lobby_with_the_result_panels_closed()
    {
        var f = new MatchFixture();
        f.StandInPanels();
        f.StartMatch();
        var ui = f.Ui();
        // Two panels are put up by hand so that closing them can be seen; the losing panel stays
        // down, so its check only shows that a rematch does not open it.
        ui.panelGamePointsWin!.GameObject.SetActive(true);
        ui.panelConfirmSolve!.GameObject.SetActive(true);

        ui.RepeatGame();
        // A single frame and no settling: the panels must be closed by then, without waiting for a
        // fade.
        f.Host.Frame();

        Assert.False(f.IsShown(MatchScreen.ScreenName));
        Assert.True(ui.panelLobby!.ActiveSelf);
        Assert.False(ui.panelGamePointsWin.GameObject.ActiveSelf);
        Assert.False(ui.panelGamePointsLose!.GameObject.ActiveSelf);
        Assert.False(ui.panelConfirmSolve.GameObject.ActiveSelf);
    }
}
