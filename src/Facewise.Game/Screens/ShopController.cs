using System.Globalization;
using Facewise.Engine;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;

namespace Facewise.Game.Screens;

/// <summary>The shop: cosmetic items for coins or gems, put to use from here, and the emoji and art set editors.</summary>
public sealed class ShopController : Behaviour
{
    public const int TabCount = 5;
    public const int EmojiSlots = 6;
    public const int ViewsPerRow = 2;
    public const float ChooserPadding = 44;

    /// <summary>The tab the shop shows when first opened: the faces, the heart of the collection.</summary>
    public const int FirstTab = (int)ProductTypeEnum.Character;

    public static ShopController? instance;

    public SceneObject? productContainer;
    public SceneObject? productContainerXS;
    public SceneObject? productRowPrefab;
    public SceneObject? productPrefab;
    public SceneObject? productPrefabXS;
    public Price eachCharacterPrice1 = RewardTables.CharacterPriceFirstSets;
    public Price eachCharacterPrice2 = RewardTables.CharacterPriceLaterSets;
    public Text? shopTabHeader;

    /// <summary>One image per tab, indexed by tab number (entry 0 unused).</summary>
    public List<Image?> tabs = new();
    public Color activeColor = Color.Hex("#FFD7B5");

    public SceneObject? emojisBar;
    public List<Image> emojis = new();
    public SceneObject? panelMyEmojis;
    public SceneObject? myEmojisList;
    public SceneObject? myEmojiChoserPrefab;

    public SceneObject? charSetsBar;
    public Text? setNumber;
    public Text? setProgress;
    public Button? setUseButton;
    public SceneObject? setInUseMark;

    /// <summary>Under the set strip while the set lacks faces: why it cannot be used, and what the rest costs.</summary>
    public Text? setNote;

    /// <summary>How far the list of faces moves down to make room for <see cref="setNote"/>.</summary>
    public float setNoteRoom;

    /// <summary>Where the shop's notices stand, on the reference layout; null leaves them where pop-ups go.</summary>
    public (float x, float y, float w, float h)? noticeRect;

    public List<ShopProduct> currentProducts = new();
    public List<ShopProductController> productControllers = new();
    public int CharSetIndex = 1;
    public int tabType;

    /// <summary>The slot the chooser fills, while it shows.</summary>
    public int choosingSlot = -1;

    private PopUpController? _notice;
    private (float y, float height)? _listXS;

    protected override void Awake() => instance = this;

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    /// <summary>Seconds of game time between redraws of the views while the shop shows.</summary>
    public const float RefreshInterval = 1f;

    private double nextRefresh;

    protected override void OnEnable()
    {
        if (tabType == 0)
            ChangeTab(FirstTab);
        else
            RefreshElements(true);
        InterfaceController.instance?.RefreshMenuInfo();
    }

    // Balances also change outside the shop (a reward credited while it shows): buy controls follow.
    protected override void Update()
    {
        if (World.Clock.GameTime < nextRefresh)
            return;
        RefreshElements(true);
    }

    // What was chosen here shows at once on the menu and on the table.
    protected override void OnDisable()
    {
        CloseEmojiChooser();
        InterfaceController.instance?.RefreshHeavyStuff();
        ScenarioController.instance?.RefreshScene(false);
    }

#pragma warning disable CA1822 // entry points of the panel's animation, called on the instance
    /// <summary>Hides the main menu behind the shop (bound to the panel's opening animation).</summary>
    public void HideMainPanel() => InterfaceController.ShowMainPanel(false);

    /// <summary>Shows the main menu behind the shop again.</summary>
    public void ShowMainPanel() => InterfaceController.ShowMainPanel(true);
#pragma warning restore CA1822

    /// <summary>The shop's close control: the menu takes presses again.</summary>
    public void ClosePanel() => InterfaceController.CloseOverMenu(GameObject);

    public void ChangeTab(int index)
    {
        for (var i = 0; i < tabs.Count; i++)
        {
            if (tabs[i] is { } tab)
                tab.color = i == index ? activeColor : Color.White;
        }
        if (shopTabHeader != null)
            shopTabHeader.text = Localization.Text(LocalizationKeys.ShopTab(index));

        ClearList(productContainer);
        ClearList(productContainerXS);
        ListView(productContainer)?.SetActive(false);
        ListView(productContainerXS)?.SetActive(false);

        currentProducts = new List<ShopProduct>();
        tabType = index;
        emojisBar?.SetActive(index == (int)ProductTypeEnum.Emoji);
        charSetsBar?.SetActive(index == (int)ProductTypeEnum.Character);

        var type = (ProductTypeEnum)index;
        if (Inputs.instance is { } inputs)
            currentProducts = Products(inputs, type);

        var extraSmall = type is ProductTypeEnum.Character or ProductTypeEnum.Emoji;
        var container = extraSmall ? productContainerXS : productContainer;
        var template = extraSmall ? productPrefabXS ?? productPrefab : productPrefab;
        ListView(container)?.SetActive(true);
        productControllers = new List<ShopProductController>();
        if (container != null && productRowPrefab != null && template != null)
        {
            SceneObject? row = null;
            foreach (var product in currentProducts)
            {
                if (row == null || productControllers.Count % ViewsPerRow == 0)
                {
                    row = World.Instantiate(productRowPrefab, container);
                    row.SetActive(true);
                    // One row template serves both lists: its cells take the size of the views it holds.
                    if (row.GetComponent<GridLayout>() is { } cells)
                        cells.cellSize = new System.Numerics.Vector2(template.Width, template.Height);
                }
                var view = World.Instantiate(template, row);
                view.SetActive(true);
                var controller = view.RequireComponent<ShopProductController>();
                controller.product = product;
                controller.RefreshData();
                productControllers.Add(controller);
            }
        }
        container?.GetComponentInParent<ScrollList>()?.ScrollTo(0);
        RefreshElements(false);
    }

    private List<ShopProduct> Products(Inputs inputs, ProductTypeEnum type)
    {
        switch (type)
        {
            case ProductTypeEnum.Character:
                var k = inputs.characterPacks.FindIndex(p => p.id == CharSetIndex);
                if (k < 0)
                    return [];
                var pack = inputs.characterPacks[k];
                var price = FacePrice(k);
                return inputs.characters.Select((_, i) => new ShopProduct
                {
                    type = type,
                    quantity = 1,
                    price = new Price(price.exchange, price.cost),
                    image = i < pack.charSprite.Count ? pack.charSprite[i] : null,
                    id = Core.CharactersPerSet * k + 1 + i,
                    parentId = pack.id,
                }).ToList();
            case ProductTypeEnum.Board:
                return inputs.boards.Select(b => Item(type, b.id, b.cost, b.image)).ToList();
            case ProductTypeEnum.Avatar:
                // The computer's portrait and any placeholder below 1 are never for sale.
                return inputs.avatars.Where(a => a.id > 0).Select(a => Item(type, a.id, a.cost, a.image)).ToList();
            case ProductTypeEnum.Emoji:
                return inputs.emojis.Select(e => Item(type, e.id, e.cost, e.image)).ToList();
            case ProductTypeEnum.Scenario:
                return inputs.scenarios.Select(s => Item(type, s.id, s.cost, s.icon)).ToList();
            default:
                return [];
        }

        static ShopProduct Item(ProductTypeEnum type, int id, Price cost, Sprite? image) =>
            new() { type = type, id = id, quantity = 1, price = cost, image = image };
    }

    /// <summary>One face of the art set at position <paramref name="k"/> of the catalogue.</summary>
    private Price FacePrice(int k) => k < 2 ? eachCharacterPrice1 : eachCharacterPrice2;

    private static SceneObject? ListView(SceneObject? container) => container?.Parent?.Parent;

    private static void ClearList(SceneObject? container)
    {
        if (container == null)
            return;
        foreach (var row in container.Children.ToList())
            row.World.Destroy(row);
    }

    public void RefreshElements(bool refreshElements)
    {
        if (refreshElements)
            nextRefresh = World.Clock.GameTime + RefreshInterval;
        charSetsBar?.SetActive(tabType == (int)ProductTypeEnum.Character);
        var player = Core.player;
        if (player != null)
        {
            if (setNumber != null)
                setNumber.text = Localization.Format(LocalizationKeys.ArtSet, CharSetIndex);
            var owned = Core.GetSetProgress(CharSetIndex);
            if (setProgress != null)
                setProgress.text = string.Format(CultureInfo.InvariantCulture, "{0}/24", owned);
            var inUse = CharSetIndex == player.currentCharPack;
            setInUseMark?.SetActive(inUse);
            if (setUseButton != null)
            {
                setUseButton.interactable = owned == Core.CharactersPerSet && !inUse;
                setUseButton.GameObject.SetActive(!inUse);
            }
            NoteMissingFaces(owned);
        }

        var noEmoji = Inputs.instance?.noEmoji;
        for (var x = 0; x < emojis.Count; x++)
        {
            emojis[x].sprite = noEmoji;
            // The slot being edited stands out while the chooser shows.
            if (emojis[x].GameObject.Parent?.GetComponent<Image>() is { } frame)
                frame.color = x == choosingSlot ? activeColor : Color.White;
        }
        if (player != null)
        {
            for (var x = 0; x < player.currentEmojis.Count && x < emojis.Count; x++)
            {
                var id = player.currentEmojis[x];
                emojis[x].sprite = id < 1 ? noEmoji : Inputs.instance?.Emoji(id)?.image ?? noEmoji;
            }
        }

        if (refreshElements)
        {
            foreach (var view in productControllers)
                view.RefreshData();
        }
    }

    // A set with gaps cannot be used: the line under the strip says so and what the gaps cost,
    // and the faces below move down so it covers none of them.
    private void NoteMissingFaces(int owned)
    {
        var missing = Core.CharactersPerSet - owned;
        var k = Inputs.instance?.characterPacks.FindIndex(p => p.id == CharSetIndex) ?? -1;
        var noted = tabType == (int)ProductTypeEnum.Character && missing > 0 && k >= 0;
        if (setNote != null)
        {
            setNote.GameObject.SetActive(noted);
            if (noted)
            {
                var price = FacePrice(k);
                setNote.text = Localization.Format(LocalizationKeys.SetNeedsAll, owned, ItemTexts.Amount(price.exchange, missing * price.cost));
            }
        }
        if (ListView(productContainerXS) is not { } view)
            return;
        _listXS ??= (view.Y, view.Height);
        var room = noted ? setNoteRoom : 0;
        view.Y = _listXS.Value.y + room;
        view.Height = _listXS.Value.height - room;
        foreach (var viewport in view.Children)
            viewport.Height = view.Height;
    }

    /// <summary>A shop notice, in place of the one before: taps in a row never stack them up.</summary>
    public void Notify(string message, PopUpTypeEnum type, float duration)
    {
        if (_notice is { IsDestroyed: false })
            _notice.CloseNow();
        _notice = InterfaceController.instance?.CreatePopUp(message, type, duration);
        if (_notice == null || noticeRect is not { } rect)
            return;
        // Over the title and the balances it tells about, clear of the tabs and of the close control.
        _notice.GameObject.SetRect(rect.x, rect.y, rect.w, rect.h);
        if (_notice.messageText?.GameObject is { } text)
            text.SetRect(text.X, text.Y, rect.w - 2 * text.X, rect.h - 2 * text.Y);
    }

    /// <summary>Opens the chooser of the owned emojis for slot <paramref name="index"/>.</summary>
    public void ChangeEmoji(int index)
    {
        if (panelMyEmojis == null || myEmojisList == null || myEmojiChoserPrefab == null || Core.player is not { } player)
            return;
        choosingSlot = index;
        panelMyEmojis.SetActive(true);
        foreach (var entry in myEmojisList.Children.ToList())
            World.Destroy(entry);
        foreach (var emoji in Inputs.instance?.emojis ?? [])
        {
            if (!player.unlockedEmojis.Contains(emoji.id))
                continue;
            var entry = World.Instantiate(myEmojiChoserPrefab, myEmojisList);
            entry.Name = ChooserEntryName(emoji.id);
            entry.SetActive(true);
            if (entry.Find("Picture")?.GetComponent<Image>() is { } picture)
                picture.sprite = emoji.image;
            var id = emoji.id;
            entry.RequireComponent<Button>().onClick.AddListener(this, shop => shop.ChooseEmoji(id));
        }
        myEmojisList.GetComponent<GridLayout>()?.LayoutNow();
        RefreshElements(false);
        // The card holds just the rows of owned emojis.
        if (myEmojisList.Parent is { } card)
            card.Height = myEmojisList.Y + myEmojisList.Height + ChooserPadding;
    }

    public static string ChooserEntryName(int emojiId) => "My Emoji " + emojiId.ToString(CultureInfo.InvariantCulture);

    /// <summary>A chooser entry: the emoji takes the slot being edited.</summary>
    public void ChooseEmoji(int emojiId)
    {
        if (Core.player is not { } player || choosingSlot < 0)
            return;
        while (player.currentEmojis.Count <= choosingSlot)
            player.currentEmojis.Add(0);
        player.currentEmojis[choosingSlot] = emojiId;
        CloseEmojiChooser();
    }

    /// <summary>The chooser's close control: the slot keeps its emoji.</summary>
    public void CloseEmojiChooser()
    {
        choosingSlot = -1;
        panelMyEmojis?.SetActive(false);
        RefreshElements(false);
    }

    public void ChangeCharSet(int change)
    {
        var greatest = Inputs.instance?.characterPacks.Select(p => p.id).DefaultIfEmpty(1).Max() ?? 1;
        CharSetIndex += change;
        if (CharSetIndex > greatest)
            CharSetIndex = 1;
        else if (CharSetIndex <= 0)
            CharSetIndex = greatest;
        ChangeTab((int)ProductTypeEnum.Character);
    }

    public void UseCharSet()
    {
        // Matches draw every face from the set in use, so a set with gaps is never put to use.
        if (Core.player is not { } player || Core.GetSetProgress(CharSetIndex) < Core.CharactersPerSet)
            return;
        player.currentCharPack = CharSetIndex;
        RefreshElements(false);
    }
}
