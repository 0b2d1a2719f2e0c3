using Facewise.Engine.Audio;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Presentation;

namespace Facewise.Game.Screens;

// The turn as the player sees it: the clock's views and its last-seconds tick, the match's
// notices kept clear of every control, the guard after a timed close, and the reminder of the
// flips an answer still asks for.
public sealed partial class InterfaceController
{
    /// <summary>How long the notice that the turn ran out stays.</summary>
    public const float TimeUpNoticeTime = 2.5f;

    // Every view of the turn's clock: the dock's ring, and the headers of the grid and the question picker.
    private List<TurnClock>? _turnClocks;

    public Lazy<AudioClip>? countdownTickSound;

    public ClickGuard? clickGuard;

    /// <summary>The flip control's badge: how many faces the player's answers rule out that still stand.</summary>
    public SceneObject? flipReminder;
    public Text? flipReminderCount;

    private List<NoticeSlot>? _noticeSlots;
    private PopUpController? _timeUpNotice;

    private void ShowTurnClocks(double left, double duration)
    {
        foreach (var clock in _turnClocks ??= canvas?.GetComponentsInChildren<TurnClock>(includeInactive: true) ?? new())
            clock.Show(left, duration);
    }

    // One tick a second through the last ten, on the player's own turn only: the rival's clock is not theirs to hurry.
    private void TickTurnClock(int secondsBefore, int secondsNow, bool mine)
    {
        if (mine && secondsNow < secondsBefore && secondsNow is > 0 and <= TurnClock.WarningSeconds)
            Speaker.instance?.PlayAudio(countdownTickSound?.Value, 1f);
    }

    /// <summary>A notice of the match, kept where it covers no control of whichever panel is open.</summary>
    private PopUpController? CreateMatchNotice(string key, PopUpTypeEnum type, float duration)
    {
        var notice = CreatePopUp(Localization.Text(key), type, duration);
        if (notice == null)
            return null;
        var placement = notice.GameObject.AddComponent<NoticePlacement>();
        placement.notice = notice;
        placement.slots = _noticeSlots ??= canvas?.GetComponentsInChildren<NoticeSlot>(includeInactive: true) ?? new();
        placement.PlaceNow();
        return notice;
    }

    /// <summary>
    /// A panel closed by itself: a press already on its way to it must not land on the control
    /// beneath. The character choice's time-out calls it too.
    /// </summary>
    public void GuardAfterTimedClose() => clickGuard?.Raise();

    // The turn ran out with panels of it open: the player is told why they went.
    private void TurnWindowsTimedOut(bool mine)
    {
        GuardAfterTimedClose();
        if (!mine)
            return;
        CloseTimeUpNotice();
        _timeUpNotice = CreateMatchNotice(LocalizationKeys.TimeUp, PopUpTypeEnum.Alert, TimeUpNoticeTime);
    }

    private void CloseTimeUpNotice()
    {
        if (_timeUpNotice is { IsDestroyed: false } notice)
            notice.CloseNow();
        _timeUpNotice = null;
    }

    /// <summary>Shows on the flip control how many faces the player's answers still ask to flip down.</summary>
    public void RefreshFlipReminder()
    {
        var game = GameController.instance?.currentGame;
        var roster = Inputs.instance?.characters;
        var count = game == null || roster == null ? 0 : game.StillToFlip(roster).Count;
        flipReminder?.SetActive(count > 0);
        if (flipReminderCount != null)
            flipReminderCount.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
