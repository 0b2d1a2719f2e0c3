/*
 * Refreshes two independent claims, coins and power, about once a second while the panel is
 * enabled, showing either a claim button or a countdown for each. A press disables its button and
 * asks the ads controller for a rewarded ad; the outcome comes back through the matching response
 * method. Success stamps the profile with the current UTC time, pays the amount and refreshes,
 * while failure only hands the button back. The profile's two date texts are the sole record of a
 * cooldown, so the panel itself keeps none.
 */
using System.Globalization;
using Facewise.Engine;
using Facewise.Engine.Objects;
using Facewise.Engine.Time;
using Facewise.Engine.UI;
using Facewise.Game.Ads;
using Facewise.Game.Profile;

namespace Facewise.Game.Screens;

/// <summary>
/// The free coins and power panel: each claim is a rewarded ad away, then rests for its own
/// cooldown, counted on the UTC clock so it survives restarts through the profile.
/// </summary>
public sealed class FreeStuffRequestController : Behaviour
{
    public const int FreeCoinsAmount = 15;
    public const int FreePowerAmount = 5;

    public static FreeStuffRequestController? instance;

    /// <summary>
    /// The countdown prints only minutes and seconds, so a wait of an hour or more would show
    /// without its hours.
    /// </summary>
    public int minutesBetweenFreeCoins = 15;
    public int minutesBetweenFreePower = 15;
    public Button? claimCoins;
    public Button? claimPower;
    public SceneObject? cdCoinsContainer;
    public SceneObject? cdPowerContainer;
    public Text? cooldownCoins;
    public Text? cooldownPower;

    /// <summary>
    /// Game time of the next redraw; the cooldowns themselves run on UTC.
    /// </summary>
    private double nextRefresh;

    protected override void Awake() => instance = this;

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (World.Clock.GameTime < nextRefresh)
            return;
        Refresh();
    }

    /// <summary>Shows each claim or its countdown, as its cooldown says.</summary>
    public void Refresh()
    {
        // Set before the profile check, so a missing profile is looked for again a second later.
        nextRefresh = World.Clock.GameTime + 1;
        var player = Core.player;
        if (player == null)
            return;
        Show(player.lastFreeCoins, minutesBetweenFreeCoins, claimCoins, cdCoinsContainer, cooldownCoins);
        Show(player.lastFreePower, minutesBetweenFreePower, claimPower, cdPowerContainer, cooldownPower);
    }

    private static void Show(string lastText, int cooldownMinutes, Button? claim, SceneObject? countdown, Text? countdownText)
    {
        // An unreadable date blocks nothing: the claim is open, as after a long while.
        var last = DateText.TryRead(lastText, out var read) ? read : DateTime.MinValue;
        var now = UtcClock.Now;
        // Claimed 4 minutes ago with a cooldown of 15: elapsed is 4, the claim stays hidden and
        // the countdown reads 11:00.
        var elapsed = last == DateTime.MinValue ? double.MaxValue : (now - last).TotalMinutes;
        var open = elapsed >= cooldownMinutes;
        if (claim != null)
        {
            // Re-enabled only when coming back from hidden: a visible disabled button is waiting
            // for its ad, and the one-second refresh must not free it for a second request.
            if (open && !claim.GameObject.ActiveSelf)
                claim.interactable = true;
            claim.GameObject.SetActive(open);
        }
        countdown?.SetActive(!open);
        if (!open && countdownText != null)
        {
            var left = last.AddMinutes(cooldownMinutes) - now;
            if (left < TimeSpan.Zero)
                left = TimeSpan.Zero;
            countdownText.text = left.ToString(@"mm\:ss", CultureInfo.InvariantCulture);
        }
    }

    public void ClaimFreeCoins() => Claim(claimCoins, RewardedType.FreeCoins);

    public void ClaimFreePower() => Claim(claimPower, RewardedType.FreePower);

    private static void Claim(Button? claim, RewardedType purpose)
    {
        if (claim != null)
            claim.interactable = false;
        AdsController.instance?.ShowRewarded(purpose);
    }

    public void FreeCoinsResponse(bool response)
    {
        if (!response)
        {
            if (claimCoins != null)
                claimCoins.interactable = true;
            return;
        }
        if (Core.player is not { } player)
            return;
        // Stamped before Refresh, which reads this date to swap the button for the countdown.
        player.lastFreeCoins = DateText.Write(UtcClock.Now);
        Core.AddCost(new Price(Exchange.Coin, FreeCoinsAmount));
        Refresh();
    }

    public void FreePowerResponse(bool response)
    {
        if (!response)
        {
            // Refresh leaves a visible button as it is, so a failed ad must re-enable it here.
            if (claimPower != null)
                claimPower.interactable = true;
            return;
        }
        if (Core.player is not { } player)
            return;
        player.lastFreePower = DateText.Write(UtcClock.Now);
        Core.AddCost(new Price(Exchange.Power, FreePowerAmount));
        Refresh();
    }

    /// <summary>The panel's close control: the menu takes presses again.</summary>
    public void SelfClose() => InterfaceController.CloseOverMenu(GameObject);
}
