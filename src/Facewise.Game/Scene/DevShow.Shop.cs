using System.Globalization;
using Facewise.Engine.Objects;
using Facewise.Game.Profile;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// A developer's way into the shop: FACEWISE_SHOW=shop gives the profile coins and gems and opens
/// it; "shop:N" opens it on tab N (1 to 5); "shop:N:poor" gives nothing, so every price is out of reach.
/// </summary>
public static partial class DevShow
{
    public const string ShopName = "shop";

    public const int SampleShopCoins = 500;
    public const int SampleShopGems = 30;

    public static void Shop(SceneObject panel)
    {
        var tabs = Enumerable.Range(1, ShopController.TabCount).Select(i => ShopName + ":" + i.ToString(CultureInfo.InvariantCulture)).ToList();
        var names = tabs.Concat(tabs.Select(t => t + PoorSuffix)).Prepend(ShopName).ToArray();
        if (Asked(names) is not { } what)
            return;
        var opener = new SceneObject("Dev Show Shop", panel.Parent).AddComponent<ShopOpener>();
        opener.poor = what.EndsWith(PoorSuffix, StringComparison.Ordinal);
        opener.tab = what.Length > ShopName.Length ? what[(ShopName.Length + 1)..].Replace(PoorSuffix, "", StringComparison.Ordinal) : "";
    }

    private const string PoorSuffix = ":poor";

    private sealed class ShopOpener : Behaviour
    {
        public string tab = "";
        public bool poor;

        // After the first start the profile and the catalogue are in.
        protected override void Start()
        {
            if (InterfaceController.instance is not { } ui || Core.player == null)
                return;
            if (!poor)
            {
                Core.AddCost(new Price(Exchange.Coin, SampleShopCoins));
                Core.AddCost(new Price(Exchange.Gem, SampleShopGems));
            }
            ui.ShowShop();
            if (int.TryParse(tab, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
                ShopController.instance?.ChangeTab(index);
        }
    }
}
