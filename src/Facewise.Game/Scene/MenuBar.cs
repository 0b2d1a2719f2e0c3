/*
 * Lays out the main menu's profile card, settings button, balance pills, season strip and shortcut
 * row from fixed rectangles. Build is the entry point: it runs the private builders in turn and
 * hangs their pieces on the menu object. Pieces that change later, such as the amounts, the
 * avatar, the progress bar and the hidden marks, are stored in fields of the InterfaceController,
 * and the buttons call back into that same controller. The balances have to exist before
 * FreeStuffEntry runs, because it reads their stored texts.
 */
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// The top of the main menu: the player's card (avatar and name, tapped to rename), the
/// settings button, the three balances and the season bar with its badge of waiting rewards.
/// </summary>
public static class MenuBar
{
    public const string ProfileName = "Profile Card";
    public const string SettingsName = "Settings Button";
    public const string SeasonName = "Season Bar";
    public const string BadgeName = "Pending Badge";

    /// <summary>The player's card, tapped to change the name: x, y, width, height on the reference layout.</summary>
    public static readonly (float x, float y, float w, float h) ProfileRect = (30, 40, 700, 150);

    /// <summary>The round settings button at the top right.</summary>
    public static readonly (float x, float y, float w, float h) SettingsRect = (946, 56, 110, 110);

    /// <summary>The three balances, left to right: coins, gems, power.</summary>
    public static readonly (float x, float y, float w, float h)[] BalanceRects =
    [
        (40, 222, 316, 96),
        (382, 222, 316, 96),
        (724, 222, 316, 96),
    ];

    /// <summary>The season strip under the balances.</summary>
    public static readonly (float x, float y, float w, float h) SeasonRect = (30, 350, 1020, 112);

    /// <summary>The row of round buttons under the play button: shop, daily reward, season, casino.</summary>
    public static readonly (float x, float y, float w, float h) ShortcutsRect = (60, 1470, 960, 250);

    public const string ShortcutsName = "Menu Shortcuts";

    /// <summary>
    /// The index is the entry's position in BuildShortcuts, from 0, so reordering the entries there
    /// changes which button a name refers to: "Shortcut 1" is the daily reward.
    /// </summary>
    public static string ShortcutName(int index) => $"Shortcut {index}";

    /// <summary>
    /// Diameter of the round avatar disc; BuildProfile halves it for the corner radius.
    /// </summary>
    private const float AvatarSize = 122;

    public static void Build(SceneObject menu, InterfaceController ui)
    {
        BuildProfile(menu, ui);

        // The rectangle's height is dropped and its width used for both sides, so the button stays
        // square at 110.
        var (sx, sy, ss, _) = SettingsRect;
        var settings = Ui.Node(menu, SettingsName, sx, sy, ss, ss);
        settings.AddComponent<Image>().sprite = UiArt.Icon(UiIcon.Settings, 128);
        settings.AddComponent<Button>().onClick.AddListener(ui, u => u.ShowSettings());

        // The index picks the rectangle in BalanceRects, and the returned amount texts are kept so
        // the numbers can be changed later.
        ui.userCoins = Balance(menu, "Coins", 0, CurrencyArt.Coin, Theme.Coin);
        ui.userGems = Balance(menu, "Gems", 1, CurrencyArt.Gem, Theme.Gem);
        ui.userPower = Balance(menu, "Power", 2, CurrencyArt.Power, Theme.Power);

        static Text Balance(SceneObject menu, string name, int index, int exchange, Color tint)
        {
            var (x, y, w, h) = BalanceRects[index];
            return Ui.BalancePill(menu, name, x, y, w, h, exchange, tint, onCard: false);
        }
        // Coins and power can be earned for an ad: their balances open that panel.
        FreeStuffEntry(ui.userCoins, ui);
        FreeStuffEntry(ui.userPower, ui);

        BuildSeason(menu, ui);
        BuildShortcuts(menu, ui);
    }

    private static void BuildShortcuts(SceneObject menu, InterfaceController ui)
    {
        var (x, y, w, h) = ShortcutsRect;
        var row = Ui.Node(menu, ShortcutsName, x, y, w, h);
        (UiIcon icon, string key, Action<InterfaceController> open)[] entries =
        [
            (UiIcon.Shop, LocalizationKeys.Shop, u => u.ShowShop()),
            (UiIcon.Gift, LocalizationKeys.DailyReward, u => u.ShowDailyReward()),
            (UiIcon.Trophy, LocalizationKeys.Season, u => u.ShowProgress()),
            (UiIcon.Casino, LocalizationKeys.Casino, u => u.ShowCasino()),
        ];
        // Slots share the row equally, so another entry would narrow them all: 960 / 4 = 240. A
        // button of 150 is then inset by (240 - 150) / 2 = 45, which puts the second one at x 285.
        var slot = w / entries.Length;
        const float size = 150;
        for (var i = 0; i < entries.Length; i++)
        {
            var (icon, key, open) = entries[i];
            var entry = Ui.Node(row, ShortcutName(i), i * slot + (slot - size) / 2, 0, size, size);
            var disc = entry.AddComponent<Image>();
            disc.color = new Color(1, 1, 1, 0.14f);
            disc.cornerRadius = size / 2;
            disc.borderColor = new Color(1, 1, 1, 0.35f);
            disc.borderWidth = 4;
            // The listener is handed ui as its argument, so the lambdas in the table need not
            // capture the controller.
            entry.AddComponent<Button>().onClick.AddListener(ui, open);
            Ui.Picture(entry, "Icon", UiArt.Icon(icon, 128), 15, 12, size - 30, size - 30);
            // Position 1 is the daily reward. The test goes by position, not by key, so moving
            // that entry in the table means changing this number too, or the mark lands on another
            // button.
            if (i == 1)
                ui.dailyReady = ReadyMark(entry, size);
            // The caption is a child of the row, not of the button, so it can use the slot's full
            // 240 instead of 150. It starts 8 units below the disc.
            var label = Ui.Translated(Ui.Label(row, $"Label {i}", "", i * slot, size + 8, slot, 70, 34, Theme.TextLight, bold: true), key);
            label.wrap = false;
            label.minFontSize = Theme.SmallSize - 2;
            label.shadowColor = new Color(0, 0, 0, 0.35f);
        }
        ui.menuShortcuts = row;
    }

    public const string DailyReadyName = "Daily Ready";

    // A red dot with a "!" at the button's shoulder: something waits to be claimed.
    private static SceneObject ReadyMark(SceneObject entry, float size)
    {
        // On a button of 150 the dot starts at x 150 - 56 + 6 = 100 and y -6, so it sticks out 6
        // units past the right and top edges.
        const float dot = 56;
        var mark = Ui.Node(entry, DailyReadyName, size - dot + 6, -6, dot, dot).AddComponent<Image>();
        mark.color = Theme.Negative;
        mark.cornerRadius = dot / 2;
        mark.borderColor = Color.White;
        mark.borderWidth = 4;
        mark.shadow = true;
        // The dot overlaps the button, so it is kept from catching taps meant for it.
        mark.raycastTarget = false;
        var sign = Ui.Label(mark.GameObject, "Sign", "!", 0, -2, dot, dot, 40, Theme.TextLight, bold: true);
        sign.wrap = false;
        // Stays hidden until it is activated through ui.dailyReady, where the caller stores the
        // returned object.
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    private static void BuildProfile(SceneObject menu, InterfaceController ui)
    {
        var (x, y, w, h) = ProfileRect;
        var card = Ui.Panel(menu, ProfileName, x, y, w, h);
        card.edge = Theme.ButtonEdge;
        // Names and game codes share one keyboard, so the mode is set before the keyboard is
        // shown.
        card.GameObject.AddComponent<Button>().onClick.AddListener(ui, u =>
        {
            u.SetKeyboardMode(0); // the name, not a game code
            u.ShowKeyboard();
        });

        // Centred in the card's height and then raised 3 units: (150 - 122) / 2 - 3 = 11. The
        // pencil below has the same shift, so both are centred at y 72.
        var disc = Ui.Node(card.GameObject, "Avatar Disc", 14, (h - AvatarSize) / 2 - 3, AvatarSize, AvatarSize).AddComponent<Image>();
        disc.color = Theme.Secondary.Lighter(0.8f);
        disc.cornerRadius = AvatarSize / 2;
        disc.borderColor = Theme.Secondary;
        disc.borderWidth = 5;
        disc.raycastTarget = false;
        // Built without a picture; ui.userAvatar is the handle for giving it one. The inset of 7
        // on each side keeps it clear of the disc's border of 5.
        ui.userAvatar = Ui.Picture(disc.GameObject, "Avatar", null, 7, 7, AvatarSize - 14, AvatarSize - 14);

        // The width leaves 160 for the avatar and 120 for the pencil: 700 - 280 = 420. The name
        // therefore ends at x 580, just before the pencil at 588.
        var name = Ui.Label(card.GameObject, "Name", "", 160, 14, w - 160 - 120, 78, 52, Theme.TextDark, bold: true, align: TextAlign.Left);
        name.wrap = false;
        // With wrapping off, a long name can shrink from 52 to 30 instead of running into the hint
        // below.
        name.minFontSize = 30;
        ui.userName = name;
        var hint = Ui.Translated(Ui.Label(card.GameObject, "Hint", "", 160, 86, w - 160 - 120, 46, Theme.SmallSize,
            Theme.TextDark.WithAlpha(0.55f), align: TextAlign.Left), LocalizationKeys.ChangeName);
        hint.wrap = false;
        Ui.Picture(card.GameObject, "Pencil", UiArt.Icon(UiIcon.Pencil, 128), w - 112, (h - 86) / 2 - 3, 86, 86);
    }

    /// <summary>
    /// Turns a finished balance pill into a button. It relies on the amount being a direct child of
    /// the pill and on the pill having an Image; with a deeper layout the wrong object would become
    /// tappable.
    /// </summary>
    private static void FreeStuffEntry(Text amount, InterfaceController ui)
    {
        var pill = amount.GameObject.Parent!;
        pill.RequireComponent<Image>().raycastTarget = true;
        pill.AddComponent<Button>().onClick.AddListener(ui, u => u.ShowFreeStuff());
        // A small plus at the pill's end says it can be tapped.
        var h = pill.Height;
        // The disc takes 0.62 of the pill's height with 0.19 above and below, which adds up to 1
        // and centres it. For a pill of 316 by 96 it is 59.52 wide and starts at x 256.48.
        var plus = Ui.Node(pill, "Plus", pill.Width - h * 0.62f, h * 0.19f, h * 0.62f, h * 0.62f).AddComponent<Image>();
        plus.color = Theme.Positive;
        plus.cornerRadius = h * 0.31f;
        plus.raycastTarget = false;
        var sign = Ui.Label(plus.GameObject, "Sign", "+", 0, -4, h * 0.62f, h * 0.62f, 48, Theme.TextLight, bold: true);
        sign.wrap = false;
        // Makes room for the disc and a gap of 6, so long amounts do not run under the plus. The
        // width is reduced from its current value, so a second call on the same text would narrow
        // it again.
        amount.GameObject.Width -= h * 0.62f + 6;
    }

    private static void BuildSeason(SceneObject menu, InterfaceController ui)
    {
        var (x, y, w, h) = SeasonRect;
        var strip = Ui.Node(menu, SeasonName, x, y, w, h).AddComponent<Image>();
        strip.color = new Color(0, 0, 0, 0.3f);
        strip.cornerRadius = h / 2;
        // The strip opens the season track, as its round shortcut does.
        strip.GameObject.AddComponent<Button>().onClick.AddListener(ui, u => u.ShowProgress());
        // The cup is 112 + 16 = 128 square and starts at y -10, so it overhangs the strip by 10
        // above and 6 below.
        Ui.Picture(strip.GameObject, "Cup", CurrencyArt.Cup(128), 4, -10, h + 16, h + 16);
        // Runs from x 142 to 392, which leaves 8 units before the track at 400. Widening the label
        // means moving trackX as well.
        var label = Ui.Translated(Ui.Label(strip.GameObject, "Label", "", h + 30, 0, 250, h, 42, Theme.TextLight, bold: true,
            align: TextAlign.Left), LocalizationKeys.Season);
        label.wrap = false;
        label.shadowColor = new Color(0, 0, 0, 0.3f);

        const float trackX = 400, trackH = 62;
        // What remains after the track's start and a right margin of 40: 1020 - 400 - 40 = 580.
        var trackW = w - trackX - 40;
        var fill = Ui.FillBar(strip.GameObject, "Track", trackX, (h - trackH) / 2, trackW, trackH, new Color(0, 0, 0, 0.35f), Theme.Power);
        // FillBar returns the fill, whose parent is the track. The text hangs on the track, so it
        // is laid out over the full 580 and not over the filled part.
        var track = fill.GameObject.Parent!;
        ui.progress = fill;
        var text = Ui.Label(track, "Text", "0/200", 0, 0, trackW, trackH, 38, Theme.TextLight, bold: true);
        text.shadowColor = new Color(0, 0, 0, 0.4f);
        ui.progressText = text;

        // The badge is the number's parent: the menu shows or hides it as a whole.
        var badge = Ui.Node(strip.GameObject, BadgeName, w - 64, -26, 84, 84).AddComponent<Image>();
        badge.color = Theme.Negative;
        badge.cornerRadius = 42;
        badge.borderColor = Color.White;
        badge.borderWidth = 5;
        badge.shadow = true;
        badge.raycastTarget = false;
        var count = Ui.Label(badge.GameObject, "Count", "", 4, 0, 76, 80, 42, Theme.TextLight, bold: true);
        count.wrap = false;
        ui.pendingRewardsLbl = count;
        // Hidden at first. Writing a count into ui.pendingRewardsLbl does not show it; the label's
        // parent has to be activated too.
        badge.GameObject.SetActive(false);
    }
}
