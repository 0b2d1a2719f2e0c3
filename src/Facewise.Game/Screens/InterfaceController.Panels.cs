using Facewise.Engine.Objects;

namespace Facewise.Game.Screens;

// The panels opened over the menu: free coins and power, the daily reward, the season track, the casino, the shop.
public sealed partial class InterfaceController
{
    public FreeStuffRequestController? panelFreeStuff;
    public SceneObject? panelDailyReward;
    public SceneObject? panelProgress;
    public SceneObject? panelCasino;

    /// <summary>Opens the free coins and power panel over the menu.</summary>
    public void ShowFreeStuff() => ShowOverMenu(panelFreeStuff?.GameObject);

    /// <summary>Opens the daily reward over the menu.</summary>
    public void ShowDailyReward() => ShowOverMenu(panelDailyReward);

    /// <summary>Opens the season track over the menu.</summary>
    public void ShowProgress() => ShowOverMenu(panelProgress);

    /// <summary>Opens the casino over the menu.</summary>
    public void ShowCasino() => ShowOverMenu(panelCasino);

    /// <summary>Opens the shop over the menu.</summary>
    public void ShowShop() => ShowOverMenu(panelShop);

    // The menu behind takes no presses until the panel's close lets it again.
    private void ShowOverMenu(SceneObject? panel)
    {
        if (panel == null || panel.ActiveSelf)
            return;
        BlockMainMenuClicks();
        panel.SetActive(true);
    }

    /// <summary>A panel over the menu closes: the menu takes presses again.</summary>
    public static void CloseOverMenu(SceneObject panel)
    {
        instance?.AllowMainMenuClicks();
        panel.SetActive(false);
    }

    /// <summary>Hides or shows the menu behind a panel that covers it whole.</summary>
    public static void ShowMainPanel(bool shown) => instance?.panelMenu?.SetActive(shown);
}
