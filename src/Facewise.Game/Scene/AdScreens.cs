/*
 * Builds the scene objects of the house ads and hands the parts that change at run time to one
 * HouseAdScreens component, which Build returns. Build creates the layer and that component first,
 * then the banner, the interstitial and the rewarded panel, each filling its own fields. The two
 * full-screen ads share FullScreen, Card, TopMarks and CloseButton, while the small switches near
 * the end choose colour, texts and pictures per creative. Inputs must already hold its character
 * packs, because the shop's faces are picked while building. The glow and ring sprites are kept in
 * static fields and reused by later builds.
 */
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Ads;
using Facewise.Game.Art;
using Facewise.Game.Content;
using Facewise.Game.Presentation;

namespace Facewise.Game.Scene;

/// <summary>
/// The house ads' layer: the banner strip along the bottom edge, the full-screen interstitial
/// and the rewarded ad. Each shows one of three cards, one per feature it advertises.
/// </summary>
public static class AdScreens
{
    public const string BannerName = "Ad Banner";
    public const string InterstitialName = "Ad Interstitial";
    public const string RewardedName = "Ad Rewarded";
    public const string InterstitialCloseName = "Ad Interstitial Close";
    public const string RewardedCloseName = "Ad Rewarded Close";

    /// <summary>Height of the banner strip at the bottom of the reference layout; screens keep their controls above it.</summary>
    public const float BannerHeight = 150;

    /// <summary>Where the close button of both full-screen ads sits: x, y, width, height.</summary>
    public static readonly (float x, float y, float w, float h) CloseRect = (916, 56, 120, 120);

    /// <summary>
    /// Each of the three card lists is filled in this order, so one index means the same creative
    /// in the banner, the interstitial and the rewarded ad. Reordering here moves all three
    /// together.
    /// </summary>
    private static readonly HouseAdCreative[] Creatives = [HouseAdCreative.Shop, HouseAdCreative.Casino, HouseAdCreative.Season];

    /// <summary>
    /// The banner goes in <paramref name="bannerLayer"/>, which lies behind the screens: a screen's own
    /// controls at the bottom stay pressable, and the strip shows wherever nothing covers it.
    /// </summary>
    public static HouseAdScreens Build(SceneObject canvas, Inputs inputs, SceneObject? bannerLayer = null)
    {
        var layer = Ui.Node(canvas, "Ads", 0, 0, canvas.Width, canvas.Height);
        var screens = layer.AddComponent<HouseAdScreens>();
        // Without a banner layer of its own the strip goes in the ads' layer, and is then created
        // before the full-screen panels so that they lie over it.
        BuildBanner(bannerLayer ?? layer, screens, inputs);
        BuildInterstitial(layer, screens, inputs);
        BuildRewarded(layer, screens, inputs);
        return screens;
    }

    private static void BuildBanner(SceneObject layer, HouseAdScreens screens, Inputs inputs)
    {
        // The strip is measured up from the layer's bottom edge: on a layer 1920 high it starts at
        // 1770.
        var strip = Ui.Node(layer, BannerName, 0, layer.Height - BannerHeight, layer.Width, BannerHeight);
        var back = strip.AddComponent<Image>();
        back.color = Theme.Panel;
        back.gradientBottom = Theme.PanelBorder;
        var rule = Ui.Panel(strip, "Top Rule", 0, 0, layer.Width, 6, Theme.PanelBorder.Darker(0.08f), shadow: false);
        rule.cornerRadius = 0;
        rule.raycastTarget = false;
        screens.bannerStrip = strip;

        foreach (var creative in Creatives)
        {
            // The card starts below the 6 high rule, which leaves 144 of the strip's 150; the 114
            // high tile then has 15 above and 15 below it.
            var card = Ui.Node(strip, $"Banner {creative}", 0, 6, layer.Width, BannerHeight - 6);
            var tile = Ui.Panel(card, "Tile", 28, 15, 114, 114, Accent(creative), shadow: false);
            tile.cornerRadius = 26;
            tile.raycastTarget = false;
            Ui.Picture(tile.GameObject, "Icon", Hero(creative), 9, 9, 96, 96);
            Ui.Translated(Ui.Label(card, "Title", "", 168, 16, 620, 60, Theme.BodySize, Theme.TextDark, bold: true, align: TextAlign.Left), TitleKey(creative));
            Ui.Translated(Ui.Label(card, "Text", "", 168, 74, 620, 56, Theme.SmallSize, Theme.TextDark.Lighter(0.3f), align: TextAlign.Left), TextKey(creative));
            var pictures = Ui.Node(card, "Pictures", 800, 50, 260, 84);
            var side = Side(creative, inputs);
            // Pictures are 80 wide but only 66 apart, so neighbours overlap by 14. Three of them
            // start at 30, 96 and 162 and end at 242, inside the 260 wide holder; a fourth would
            // stick out.
            for (var i = 0; i < side.Count; i++)
                Ui.Picture(pictures, $"Picture {i}", side[i], 30 + i * 66, 0, 80, 80);
            screens.bannerCards.Add(card);
        }
        // The marks are added after the cards, since later siblings are drawn over earlier ones.
        Mark(strip, "Ad Mark", LocalizationKeys.AdMark, layer.Width - 150, 16, 134, 38, Theme.TextDark.WithAlpha(0.55f));
        // The negative y lifts this mark 22 above the strip's top edge. It is handed to the
        // component because it is only wanted for test ads, while the ad mark above is not kept.
        screens.bannerTestMark = Mark(strip, "Test Mark", LocalizationKeys.AdTestMark, 168, -22, 300, 38, Theme.Negative);
    }

    private static void BuildInterstitial(SceneObject layer, HouseAdScreens screens, Inputs inputs)
    {
        var panel = FullScreen(layer, InterstitialName);
        screens.interstitialPanel = panel;
        foreach (var creative in Creatives)
            screens.interstitialCards.Add(Card(panel, creative, inputs));
        screens.interstitialTestMark = TopMarks(panel);

        // The countdown pill ends at the close button's right edge (916 + 120 = 1036, so it starts
        // at 476) and shares its middle line, 74 + 42 = 56 + 60 = 116. The two overlap, and the
        // button is created later so that it lies on top.
        var (cx, cy, cw, ch) = CloseRect;
        var countdown = Ui.Panel(panel, "Countdown", cx + cw - 560, cy + 18, 560, 84, new Color(0, 0, 0, 0.35f), shadow: false);
        countdown.cornerRadius = 42;
        countdown.raycastTarget = false;
        screens.interstitialCountdown = Ui.Label(countdown.GameObject, "Label", "", 24, 0, 512, 84, Theme.BodySize, Theme.TextLight, bold: true);
        var close = CloseButton(panel, InterstitialCloseName, cx, cy, cw, ch);
        screens.interstitialClose = close;
        // The back key is given the very button shown on screen, so both ways of closing go
        // through the same listeners.
        panel.AddComponent<BackKey>().button = close;
    }

    private static void BuildRewarded(SceneObject layer, HouseAdScreens screens, Inputs inputs)
    {
        var panel = FullScreen(layer, RewardedName);
        screens.rewardedPanel = panel;
        foreach (var creative in Creatives)
            screens.rewardedCards.Add(Card(panel, creative, inputs));
        screens.rewardedTestMark = TopMarks(panel);

        // The ring sits to the left of the close button: it spans 766 to 886, which leaves a gap
        // of 30 before 916, so both can be visible at once.
        var (cx, cy, cw, ch) = CloseRect;
        // The ring round the seconds left, drawn as a share of the whole.
        var ringBack = Ui.Panel(panel, "Ring Back", cx - 150, cy, 120, 120, new Color(0, 0, 0, 0.35f), shadow: false);
        ringBack.cornerRadius = 60;
        ringBack.raycastTarget = false;
        var ring = Ui.Picture(ringBack.GameObject, "Ring", RingSprite(), 0, 0, 120, 120);
        // The ring sprite is drawn in white, so this colour tints it; a coloured sprite would mix
        // with the tint.
        ring.color = Theme.Coin;
        ring.filled = true;
        ring.fillMethod = FillMethod.Radial360;
        screens.rewardedRing = ring;
        screens.rewardedRingNumber = Ui.Label(ringBack.GameObject, "Seconds", "", 0, 0, 120, 120, 46, Theme.TextLight, bold: true);

        // Centred on a 1080 wide layout (190 + 700 + 190) and 70 below the card's plate, which
        // ends at 1300 + 270 = 1570. Moving the plate in Card means checking this too.
        var status = Ui.Panel(panel, "Status", 190, 1640, 700, 110, Theme.Coin, shadow: true);
        status.cornerRadius = 55;
        status.raycastTarget = false;
        Ui.Picture(status.GameObject, "Coin", CurrencyArt.Icon(0, 96), 26, 15, 80, 80);
        screens.rewardedCountdown = Ui.Label(status.GameObject, "Label", "", 120, 0, 550, 110, Theme.ButtonSize, Theme.TextDark, bold: true);

        var close = CloseButton(panel, RewardedCloseName, cx, cy, cw, ch);
        screens.rewardedClose = close;
        panel.AddComponent<BackKey>().button = close;
    }

    /// <summary>A full-screen ad: it catches every click, so nothing behind it is pressed.</summary>
    private static SceneObject FullScreen(SceneObject layer, string name)
    {
        var panel = Ui.Node(layer, name, 0, 0, layer.Width, layer.Height);
        var back = panel.AddComponent<Image>();
        // Unlike the cards and chips laid over it, this image keeps its raycastTarget; switching
        // it off would let clicks through to the screen behind.
        back.color = Theme.BackdropTop.Darker(0.35f);
        return panel;
    }

    private static SceneObject TopMarks(SceneObject panel)
    {
        // Only the test mark is returned, for the caller to keep; the ad mark stays on as part of
        // the panel.
        Mark(panel, "Ad Mark", LocalizationKeys.AdMark, 44, 88, 150, 56, new Color(0, 0, 0, 0.35f));
        return Mark(panel, "Test Mark", LocalizationKeys.AdTestMark, 44, 160, 320, 56, Theme.Negative);
    }

    /// <summary>One feature's full-screen card: its colours, a big picture over a glow, its pictures, its title and line.</summary>
    private static SceneObject Card(SceneObject panel, HouseAdCreative creative, Inputs inputs)
    {
        var card = Ui.Node(panel, $"Card {creative}", 0, 0, panel.Width, panel.Height);
        var back = card.AddComponent<Image>();
        back.color = Accent(creative).Lighter(0.1f);
        back.gradientBottom = Accent(creative).Darker(0.35f);
        back.raycastTarget = false;

        // Glow and hero share the centre line x = 540 (90 + 450 and 290 + 250), with the hero's
        // middle 30 above the glow's, at 660 against 690.
        var glow = Ui.Picture(card, "Glow", GlowSprite(), 90, 240, 900, 900);
        glow.color = Color.White.WithAlpha(0.55f);
        Ui.Picture(card, "Hero", Hero(creative), 290, 410, 500, 500);
        var side = Side(creative, inputs);
        for (var i = 0; i < side.Count; i++)
        {
            // Three pictures start at 130, 420 and 710 and end at 950, leaving 130 free on both
            // sides of a 1080 wide card. The turn fans them out: -8, 0 and 8 degrees.
            var pic = Ui.Picture(card, $"Picture {i}", side[i], 130 + i * 290, 1000, 240, 240);
            pic.GameObject.Rotation = (i - 1) * 8;
        }

        var plate = Ui.Panel(card, "Plate", 70, 1300, 940, 270);
        // The label starts empty because Ui.Translated supplies its text from the key.
        Ui.Translated(Ui.Label(plate.GameObject, "Title", "", 40, 34, 860, 100, Theme.TitleSize - 8, Theme.TextDark, bold: true), TitleKey(creative));
        Ui.Translated(Ui.Label(plate.GameObject, "Text", "", 40, 140, 860, 100, Theme.BodySize + 6, Theme.TextDark.Lighter(0.25f)), TextKey(creative));
        return card;
    }

    /// <summary>
    /// Makes the button without any listener; the callers pass it on to HouseAdScreens. The radius
    /// of w / 2 gives a circle only while w equals h.
    /// </summary>
    private static Button CloseButton(SceneObject panel, string name, float x, float y, float w, float h)
    {
        var obj = Ui.Node(panel, name, x, y, w, h);
        var image = obj.AddComponent<Image>();
        image.color = Theme.Panel;
        image.cornerRadius = w / 2;
        image.shadow = true;
        var button = obj.AddComponent<Button>();
        var icon = Ui.Picture(obj, "Icon", UiArt.Icon(UiIcon.Close, 96), 18, 18, w - 36, h - 36);
        // The icon must not take the click, which belongs to the image on the button's own object.
        icon.raycastTarget = false;
        return button;
    }

    private static SceneObject Mark(SceneObject parent, string name, string key, float x, float y, float w, float h, Color color)
    {
        var chip = Ui.Panel(parent, name, x, y, w, h, color, shadow: false);
        chip.cornerRadius = h / 2;
        chip.raycastTarget = false;
        Ui.Translated(Ui.Label(chip.GameObject, "Label", "", 12, 0, w - 24, h, 26, Theme.TextLight, bold: true), key);
        return chip.GameObject;
    }

    /// <summary>
    /// Season has no arm of its own here or in TitleKey, TextKey and Hero, so a new creative would
    /// silently look like Season until it gets an arm in each.
    /// </summary>
    private static Color Accent(HouseAdCreative creative) => creative switch
    {
        HouseAdCreative.Shop => Theme.Secondary,
        HouseAdCreative.Casino => Theme.Power,
        _ => Theme.Primary,
    };

    private static string TitleKey(HouseAdCreative creative) => creative switch
    {
        HouseAdCreative.Shop => LocalizationKeys.AdShopTitle,
        HouseAdCreative.Casino => LocalizationKeys.AdCasinoTitle,
        _ => LocalizationKeys.AdSeasonTitle,
    };

    private static string TextKey(HouseAdCreative creative) => creative switch
    {
        HouseAdCreative.Shop => LocalizationKeys.AdShopText,
        HouseAdCreative.Casino => LocalizationKeys.AdCasinoText,
        _ => LocalizationKeys.AdSeasonText,
    };

    private static Sprite Hero(HouseAdCreative creative) => creative switch
    {
        HouseAdCreative.Shop => UiArt.Icon(UiIcon.Shop, 256),
        HouseAdCreative.Casino => UiArt.Icon(UiIcon.Casino, 256),
        _ => CurrencyArt.Cup(256),
    };

    /// <summary>The shop shows one face in three art styles; the casino its prizes; the season its rewards.</summary>
    private static List<Sprite> Side(HouseAdCreative creative, Inputs inputs)
    {
        switch (creative)
        {
            case HouseAdCreative.Shop:
                // Position 8 is the same character in each pack, so the card shows one face in
                // several styles. Packs with 8 sprites or fewer are skipped, and with none left a
                // single star stands in.
                var faces = inputs.characterPacks.Take(3).Where(p => p.charSprite.Count > 8).Select(p => p.charSprite[8]).ToList();
                return faces.Count > 0 ? faces : [UiArt.Icon(UiIcon.Star, 192)];
            case HouseAdCreative.Casino:
                // The numbers are those of Exchange: 0 coin, 1 gem, 2 power.
                return [CurrencyArt.Icon(0, 192), CurrencyArt.Icon(1, 192), CurrencyArt.Icon(2, 192)];
            default:
                return [UiArt.Icon(UiIcon.Trophy, 192), UiArt.Icon(UiIcon.Gift, 192), UiArt.Icon(UiIcon.Star, 192)];
        }
    }

    private static Sprite? _glow;

    private static Sprite GlowSprite() => _glow ??= new Sprite("ad glow", 256, 256, () =>
    {
        var c = new Canvas(256, 256);
        // The gradient reaches full transparency at radius 128, just where the circle ends, so the
        // glow has no visible rim.
        c.Fill(new VectorPath().AddCircle(128, 128, 128), new RadialGradient(128, 128, 128, Color.White, Color.White.WithAlpha(0)));
        return c.ToRgba();
    });

    private static Sprite? _ring;

    private static Sprite RingSprite() => _ring ??= new Sprite("ad ring", 128, 128, () =>
    {
        var c = new Canvas(128, 128);
        // A stroke 10 wide on radius 56 covers 51 to 61, which stays inside the sprite's half
        // width of 64, so the ring is not clipped.
        c.Stroke(new VectorPath().AddCircle(64, 64, 56), Color.White, 10);
        return c.ToRgba();
    });
}
