using System.Globalization;
using Facewise.Engine.Animation;
using Facewise.Engine.Audio;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;

namespace Facewise.Game.Screens;

/// <summary>
/// One item on sale in the shop: its picture, its price and buy control, or its use control and
/// marks. A buy out of reach says what is missing; a dear one asks first.
/// </summary>
public sealed class ShopProductController : Behaviour
{
    /// <summary>How long the word after a buy stays, whether it went through or not.</summary>
    public const float NoticeTime = 2f;

    /// <summary>
    /// Coin prices above this ask before paying: about three won matches' pay, so boards and the
    /// later sets' faces ask, while emojis, avatars and the first sets' faces go on one press.
    /// </summary>
    public const int ConfirmAboveCoins = 60;

    public Image? image;
    public SceneObject? priceHolder;
    public Text? price;
    public Image? priceTypeIcon;
    public Button? buyButton;

    /// <summary>Lies on the buy control while it is out of reach, so a press there is answered, never lost.</summary>
    public Button? shortButton;

    /// <summary>Shakes the buy control when a press is refused.</summary>
    public Animator? buyShake;

    public Button? useButton;
    public Text? useLabel;
    public SceneObject? lockedIcon;
    public SceneObject? checkmarkIcon;
    public SceneObject? ownedMark;
    public AudioClip? buySound;
    public ShopProduct? product;

    private ConfirmAction? _question;

    protected override void Start() => RefreshData();

    /// <summary>
    /// Whether buying at <paramref name="price"/> asks first: coins above <see cref="ConfirmAboveCoins"/>,
    /// and any gems, since a handful of gems is days of daily rewards.
    /// </summary>
    public static bool AsksFirst(Price price) => price.exchange switch
    {
        Exchange.Coin => price.cost > ConfirmAboveCoins,
        _ => price.cost > 0,
    };

    public bool Owned => product != null && Core.player is { } player && OwnedList(player, product.type).Contains(product.id);

    public bool Affordable => product != null && Core.player != null && Core.GetEconomy(product.price.exchange) >= product.price.cost;

    public bool InUse
    {
        get
        {
            if (product == null || Core.player is not { } player)
                return false;
            return product.type switch
            {
                ProductTypeEnum.Avatar => player.currentAvatar == product.id,
                ProductTypeEnum.Board => player.currentBoard == product.id,
                ProductTypeEnum.Scenario => player.currentScenario == product.id,
                _ => Owned,
            };
        }
    }

    private static bool Usable(ProductTypeEnum type) => type is not (ProductTypeEnum.Character or ProductTypeEnum.Emoji);

    public static List<int> OwnedList(Player player, ProductTypeEnum type) => type switch
    {
        ProductTypeEnum.Character => player.unlockedCharacters,
        ProductTypeEnum.Board => player.unlockedBoards,
        ProductTypeEnum.Avatar => player.unlockedAvatars,
        ProductTypeEnum.Emoji => player.unlockedEmojis,
        ProductTypeEnum.Scenario => player.unlockedScenarios,
        _ => [],
    };

    public void RefreshData()
    {
        if (product == null || Core.player == null)
            return;
        var owned = Owned;
        var inUse = InUse;
        if (image != null)
            image.sprite = product.image;
        priceHolder?.SetActive(!owned);
        if (price != null)
            price.text = product.price.cost.ToString(CultureInfo.InvariantCulture);
        if (priceTypeIcon != null)
            priceTypeIcon.sprite = Core.PriceIcon(product.price);
        var affordable = Affordable;
        if (buyButton != null)
        {
            buyButton.GameObject.SetActive(!owned);
            buyButton.interactable = affordable;
        }
        shortButton?.GameObject.SetActive(!owned && !affordable);
        var usable = Usable(product.type);
        if (useButton != null)
        {
            useButton.GameObject.SetActive(owned && usable);
            useButton.interactable = !inUse;
        }
        if (useLabel != null)
            useLabel.text = Localization.Text(inUse ? LocalizationKeys.InUse : LocalizationKeys.Use);
        ownedMark?.SetActive(owned && !usable);
        lockedIcon?.SetActive(!owned);
        checkmarkIcon?.SetActive(inUse);
    }

    /// <summary>
    /// The buy control (and the control over it while out of reach): refuses with what is
    /// missing, asks first at a dear price, else buys.
    /// </summary>
    public void RequestBuy()
    {
        if (product == null || Core.player == null || Owned)
            return;
        if (!Affordable)
        {
            Refuse(product.price);
            return;
        }
        if (AsksFirst(product.price))
            Ask(product);
        else
            Buy();
    }

    // Nothing is paid; the control shakes and the notice says how much is missing.
    private void Refuse(Price price)
    {
        buyShake?.Play(Triggers.Shake);
        var missing = ItemTexts.Amount(price.exchange, price.cost - Core.GetEconomy(price.exchange));
        Notify(Localization.Format(LocalizationKeys.NeedMore, missing), PopUpTypeEnum.Alert);
    }

    private void Ask(ShopProduct item)
    {
        // One question at a time: a second press while it fades in asks nothing more.
        if (_question is { IsDestroyed: false })
            return;
        var question = Localization.Format(LocalizationKeys.BuyConfirm(item.type), ItemTexts.Name(item.type, item.id), ItemTexts.Amount(item.price));
        _question = ConfirmAction.Ask(question, yes =>
        {
            if (yes)
                Buy();
        });
        // A purchase the player asked for is no harm: unlike leaving a match, the keyboard starts on yes.
        if (_question?.GetComponent<DefaultFocus>() is { } focus)
            focus.button = _question.yesButton;
    }

    // Checks again at the moment of paying: a second yes, or a balance spent meanwhile, buys nothing.
    private void Buy()
    {
        if (product == null || Core.player is not { } player || Owned)
            return;
        if (!Affordable)
        {
            Refuse(product.price);
            return;
        }
        Speaker.instance?.PlayAudio(buySound, 1f);
        Core.ApplyCost(product.price);
        OwnedList(player, product.type).Add(product.id);
        ShopController.instance?.RefreshElements(true);
        InterfaceController.instance?.RefreshMenuInfo();
        Notify(Localization.Text(LocalizationKeys.PurchaseDone), PopUpTypeEnum.Positive);
    }

    private static void Notify(string message, PopUpTypeEnum type)
    {
        if (ShopController.instance is { } shop)
            shop.Notify(message, type, NoticeTime);
        else
            InterfaceController.instance?.CreatePopUp(message, type, NoticeTime);
    }

    public void RequestUse()
    {
        if (product == null || Core.player is not { } player || !Owned)
            return;
        switch (product.type)
        {
            case ProductTypeEnum.Avatar:
                player.currentAvatar = product.id;
                break;
            case ProductTypeEnum.Board:
                player.currentBoard = product.id;
                break;
            case ProductTypeEnum.Scenario:
                player.currentScenario = product.id;
                break;
        }
        ShopController.instance?.RefreshElements(true);
    }
}
