namespace Facewise.Game.Screens;

// The free coins and power panel, opened from the menu's coin and power balances.
public sealed partial class InterfaceController
{
    public FreeStuffRequestController? panelFreeStuff;

    /// <summary>Opens the free coins and power panel over the menu.</summary>
    public void ShowFreeStuff()
    {
        if (panelFreeStuff == null)
            return;
        BlockMainMenuClicks();
        panelFreeStuff.GameObject.SetActive(true);
    }
}
