using System.Globalization;
using Facewise.Engine.Audio;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;

namespace Facewise.Game.Screens;

/// <summary>One item on sale in the shop: its picture, its price and buy control, or its use control and marks.</summary>
public sealed class ShopProductController : Behaviour
{
    /// <summary>How long the word after a buy stays, whether it went through or not.</summary>
    public const float NoticeTime = 2f;

    public Image? image;
    public SceneObject? priceHolder;
    public Text? price;
    public Image? priceTypeIcon;
    public Button? buyButton;
    public Button? useButton;
    public Text? useLabel;
    public SceneObject? lockedIcon;
    public SceneObject? checkmarkIcon;
    public SceneObject? ownedMark;
    public AudioClip? buySound;
    public ShopProduct? product;

    protected override void Start() => RefreshData();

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
        if (buyButton != null)
        {
            buyButton.GameObject.SetActive(!owned);
            buyButton.interactable = Affordable;
        }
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

    public void RequestBuy()
    {
        if (product == null || Core.player is not { } player || Owned)
            return;
        if (!Affordable)
        {
            // Nothing is paid; the player is told why.
            InterfaceController.instance?.CreatePopUp(Localization.Text(LocalizationKeys.NotEnough), PopUpTypeEnum.Alert, NoticeTime);
            return;
        }
        Speaker.instance?.PlayAudio(buySound, 1f);
        Core.ApplyCost(product.price);
        OwnedList(player, product.type).Add(product.id);
        ShopController.instance?.RefreshElements(true);
        InterfaceController.instance?.RefreshMenuInfo();
        InterfaceController.instance?.CreatePopUp(Localization.Text(LocalizationKeys.PurchaseDone), PopUpTypeEnum.Positive, NoticeTime);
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
