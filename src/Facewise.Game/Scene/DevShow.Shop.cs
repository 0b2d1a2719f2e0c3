using System.Globalization;
using Facewise.Engine.Objects;
using Facewise.Game.Profile;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// A developer's way into the shop: FACEWISE_SHOW=shop gives the profile coins and gems and opens
/// it; "shop:N" opens it on tab N (1 to 5).
/// </summary>
public static partial class DevShow
{
    public const string ShopName = "shop";

    public const int SampleShopCoins = 500;
    public const int SampleShopGems = 30;

    public static void Shop(SceneObject panel)
    {
        var names = Enumerable.Range(1, ShopController.TabCount).Select(i => ShopName + ":" + i.ToString(CultureInfo.InvariantCulture)).Prepend(ShopName).ToArray();
        if (Asked(names) is { } what)
            new SceneObject("Dev Show Shop", panel.Parent).AddComponent<ShopOpener>().tab = what.Length > ShopName.Length ? what[(ShopName.Length + 1)..] : "";
    }

    private sealed class ShopOpener : Behaviour
    {
        public string tab = "";

        // After the first start the profile and the catalogue are in.
        protected override void Start()
        {
            if (InterfaceController.instance is not { } ui || Core.player == null)
                return;
            Core.AddCost(new Price(Exchange.Coin, SampleShopCoins));
            Core.AddCost(new Price(Exchange.Gem, SampleShopGems));
            ui.ShowShop();
            if (int.TryParse(tab, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                ShopController.instance?.ChangeTab(index);
        }
    }
}
