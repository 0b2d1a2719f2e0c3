using System.Globalization;
using Facewise.Engine.Objects;
using Facewise.Engine.Time;
using Facewise.Engine.UI;
using Facewise.Game.Ads;
using Facewise.Game.Content;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;

namespace Facewise.Game.Screens;

/// <summary>
/// The casino panel: its balances, the close, and the advert rule both of its games end with.
/// </summary>
public sealed class CasinoController : Behaviour
{
    /// <summary>Entries of a prize pool: weights are thousandths of a draw.</summary>
    public const int PoolSize = 1000;

    /// <summary>Seconds of the UTC clock between two casino adverts.</summary>
    public const double SecondsBetweenAdverts = 120;

    /// <summary>How long after a game its advert comes.</summary>
    public const float AdvertDelay = 3;

    /// <summary>How long "no luck" stays after a game that won nothing.</summary>
    public const float NoLuckNoticeTime = 2f;

    public static CasinoController? instance;

    public Text? userCoins;
    public Text? userGems;
    public Text? userPower;

    /// <summary>The last casino advert; kept as long as the panel, not stored.</summary>
    public DateTime lastInterstitial = DateTime.MinValue;

    private double nextMenuInfoRefresh;

    protected override void Awake() => instance = this;

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    protected override void OnEnable() => RefreshBalances();

    protected override void Update()
    {
        if (World.Clock.GameTime < nextMenuInfoRefresh)
            return;
        RefreshBalances();
    }

    /// <summary>The three balances of the panel's top, once a second.</summary>
    public void RefreshBalances()
    {
        nextMenuInfoRefresh = World.Clock.GameTime + 1;
        if (Core.player == null)
            return;
        CountUpText.Show(userCoins, Core.GetEconomy(Exchange.Coin));
        CountUpText.Show(userGems, Core.GetEconomy(Exchange.Gem));
        CountUpText.Show(userPower, Core.GetEconomy(Exchange.Power));
    }

    /// <summary>A game that won nothing says so, rather than ending in silence.</summary>
    public static void SayNoLuck() =>
        InterfaceController.instance?.CreatePopUp(Localization.Text(LocalizationKeys.NothingWon), PopUpTypeEnum.Alert, NoLuckNoticeTime);

    /// <summary>After every game: an advert unless one was asked for in the last two minutes.</summary>
    public void ApplyAdvertRule()
    {
        var now = UtcClock.Now;
        if ((now - lastInterstitial).TotalSeconds <= SecondsBetweenAdverts)
            return;
        lastInterstitial = now;
        AdsController.instance?.ShowInterstitial(InterstitialType.Casino, AdvertDelay);
    }

    /// <summary>
    /// The pool a game draws from: each prize's position repeated by its weight, then -1 (no
    /// prize) up to <see cref="PoolSize"/>. Weights past the pool's size are cut, in table order.
    /// </summary>
    public static List<int> BuildPool(IReadOnlyList<CasinoPrize> prizes)
    {
        var pool = new List<int>(PoolSize);
        for (var i = 0; i < prizes.Count; i++)
        {
            for (var n = 0; n < prizes[i].probabilities && pool.Count < PoolSize; n++)
                pool.Add(i);
        }
        while (pool.Count < PoolSize)
            pool.Add(-1);
        return pool;
    }

#pragma warning disable CA1822 // entry points of the panel's motion, called on the instance
    public void HideMainPanel() => InterfaceController.ShowMainPanel(false);

    public void ShowMainPanel() => InterfaceController.ShowMainPanel(true);
#pragma warning restore CA1822

    /// <summary>The casino's close control: the menu takes presses again.</summary>
    public void ClosePanel() => InterfaceController.CloseOverMenu(GameObject);
}
