using Facewise.Engine.Objects;
using Facewise.Engine.Time;
using Facewise.Game.Profile;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// A developer's way to the daily reward: FACEWISE_SHOW=daily opens it ready to claim,
/// daily-wait opens it resting after a claim just made, daily-play claims at once.
/// </summary>
public static partial class DevShow
{
    public const string DailyName = "daily";
    public const string DailyWaitName = "daily-wait";
    public const string DailyPlayName = "daily-play";

    public static void Daily(SceneObject panel)
    {
        if (Asked(DailyName, DailyWaitName, DailyPlayName) is { } what)
            new SceneObject("Dev Show Daily", panel.Parent!).AddComponent<DailyOpener>().what = what;
    }

    private sealed class DailyOpener : Behaviour
    {
        public string what = DailyName;

        // After the first start the profile is in.
        protected override void Start()
        {
            if (Core.player is not { } player || InterfaceController.instance is not { } ui)
                return;
            var now = UtcClock.Now;
            player.lastReward = DateText.Write(what == DailyWaitName ? now.AddMinutes(-17) : now.AddDays(-1));
            ui.ShowDailyReward();
            if (what == DailyPlayName)
                ui.panelDailyReward?.GetComponent<DailyRewardController>()?.Claim();
        }
    }
}
