using Facewise.Engine.Objects;

namespace Facewise.Game.Screens;

/// <summary>The shop: cosmetic items for coins or gems, put to use from here, and the emoji and art set editors.</summary>
public sealed class ShopController : Behaviour
{
    public static ShopController? instance;

    protected override void Awake() => instance = this;

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    /// <summary>The shop's close control: the menu takes presses again.</summary>
    public void ClosePanel()
    {
        InterfaceController.instance?.AllowMainMenuClicks();
        GameObject.SetActive(false);
    }
}
