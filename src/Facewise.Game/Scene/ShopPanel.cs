using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>The Shop panel over the dimmed menu.</summary>
public static class ShopPanel
{
    public const string Name = "Shop";
    public const string BoxName = "Shop Box";
    public const string CloseName = "Shop Close";

    /// <summary>The card on the reference layout: x, y, width, height.</summary>
    public static readonly (float x, float y, float w, float h) Rect = (60, 300, 960, 1320);

    public static ShopController Build(SceneObject canvas, InterfaceController ui)
    {
        var screen = Ui.DimmedScreen(canvas, Name);
        var panel = screen.AddComponent<ShopController>();
        var (x, y, w, h) = Rect;
        var box = Ui.Card(screen, BoxName, x, y, w, h);

        var close = Ui.Node(box, CloseName, w - 86, -34, 110, 110);
        close.AddComponent<Image>().sprite = UiArt.Icon(UiIcon.Close, 128);
        var closeButton = close.AddComponent<Button>();
        closeButton.onClick.AddListener(panel, p => p.ClosePanel());
        screen.AddComponent<BackKey>().button = closeButton;

        ui.panelShop = screen;
        screen.SetActive(false);
        return panel;
    }
}
