/*
 * Brings up one pop-up, confirmation, rating panel or ad on request, so it can be looked at
 * without playing up to it. Register compares the request with the known names and, on a match,
 * puts a runner carrying that name under the canvas; otherwise it creates nothing. The runner's
 * routine lets two yields pass, then a switch on the name makes the one matching call.
 */
using System.Collections;
using Facewise.Engine.Objects;
using Facewise.Game.Ads;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// A way to see the ads, pop-ups and confirmations before the screens that ask for them exist:
/// FACEWISE_SHOW names what to show a few frames after start (popup, popup-alert, popup-error,
/// popup-positive, popup-close, confirm, interstitial, rewarded). Temporary; goes when the flow is in.
/// </summary>
public static partial class DevShow
{

    /// <summary>
    /// Each name here needs a case of the same spelling in Run: one without a case still creates
    /// the runner, which then shows nothing.
    /// </summary>
    private static readonly string[] AdNames =
        ["popup", "popup-alert", "popup-error", "popup-positive", "popup-close", "confirm", "interstitial", "rewarded", "rate"];

    public static void Register(SceneObject canvas)
    {
        // The name is set after AddComponent returns, and Run reads it only after its waits.
        if (Asked(AdNames) is { } what)
            new SceneObject("Dev Show Ads", canvas).AddComponent<DevShowRunner>().what = what;
    }

    private sealed class DevShowRunner : Behaviour
    {
        public string what = "";

        protected override void Start() => StartRoutine(Run());

        private IEnumerator Run()
        {
            // The controllers are looked up after both waits, so an instance set in the meantime
            // is found; one still null is skipped silently by the ?. calls.
            yield return null;
            yield return null;
            var ui = InterfaceController.instance;
            var text = Localization.Text(LocalizationKeys.YourTurn);
            switch (what)
            {
                case "popup":
                    ui?.CreatePopUp(text, PopUpTypeEnum.Normal, 60);
                    break;
                case "popup-alert":
                    ui?.CreatePopUp(Localization.Text(LocalizationKeys.ChooseReward), PopUpTypeEnum.Alert, 60);
                    break;
                case "popup-error":
                    ui?.CreatePopUp(Localization.Text(LocalizationKeys.AdFailed), PopUpTypeEnum.Error, 60);
                    break;
                case "popup-positive":
                    ui?.CreatePopUp(Localization.Text(LocalizationKeys.RewardDoubled), PopUpTypeEnum.Positive, 60);
                    break;
                case "popup-close":
                    ui?.CreatePopUp(Localization.Text(LocalizationKeys.RivalLeft), PopUpTypeEnum.Normal, 0);
                    break;
                case "confirm":
                    // The answer is discarded, so either choice leaves the match as it was.
                    ConfirmAction.Ask(Localization.Text(LocalizationKeys.ConfirmExit), _ => { });
                    break;
                case "rate":
                    ui?.BlockMainMenuClicks();
                    ui?.panelRateUs?.SetActive(true);
                    break;
                case "interstitial":
                    AdsController.instance?.ShowInterstitial(InterstitialType.GameplayStart, 0);
                    break;
                case "rewarded":
                    AdsController.instance?.ShowRewarded(RewardedType.GameX2);
                    break;
            }
        }
    }
}
