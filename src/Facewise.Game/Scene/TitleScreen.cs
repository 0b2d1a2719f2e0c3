using Facewise.Engine.Animation;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// The first screen: the game's name and tagline over a fan of faces, and behind a globe button
/// the language choice: a drop-down, and the seven languages by name, each in its own script.
/// </summary>
public static class TitleScreen
{
    public const string TitleName = "Title";

    /// <summary>Where the game's name is drawn on the reference layout: x, y, width, height.</summary>
    public static readonly (float x, float y, float w, float h) TitleRect = (90, 500, 900, 190);

    public const string LanguageButtonName = "Language Button";
    public const string LanguagePanelName = "Language Panel";

    /// <summary>The round globe button that opens the language card.</summary>
    public static readonly (float x, float y, float w, float h) LanguageButtonRect = (820, 56, 110, 110);

    /// <summary>The language card, centred over the dimmed title while it is open.</summary>
    public static readonly (float x, float y, float w, float h) LanguageCardRect = (110, 565, 860, 790);

    /// <summary>Roster positions of the faces fanned out under the title.</summary>
    private static readonly int[] FanFaces = [3, 10, 0, 17, 8];

    /// <param name="faces">The faces of the art set in use, in roster order.</param>
    /// <param name="ui">The screens' controller, for the play button and the game modes; none leaves them out.</param>
    public static SceneObject Build(SceneObject canvas, IReadOnlyList<Sprite> faces, InterfaceController? ui = null)
    {
        var screen = Ui.Node(canvas, "Title Screen", 0, 0, canvas.Width, canvas.Height);

        // The menu is the same night sky as the lobby: the table waits behind until a match
        // lays it out, so the boards never cut through the logo or the fan. The sky stops at the
        // banner strip, which stays in view; it takes no taps, so the banner keeps its own.
        var sky = Ui.Node(screen, "Sky", 0, 0, canvas.Width, canvas.Height - AdScreens.BannerHeight).AddComponent<Image>();
        sky.color = Theme.BackdropTop;
        sky.gradientBottom = Theme.BackdropBottom;
        sky.raycastTarget = false;
        var glow = Ui.Picture(screen, "Glow", Glow(), 40, 460, 1000, 1000);
        glow.preserveAspect = false;
        glow.raycastTarget = false;

        var (tx, ty, tw, th) = TitleRect;
        var logo = Ui.Node(screen, "Logo", tx, ty, tw, th + 90);
        var title = Ui.Label(logo, TitleName, "Facewise", 0, 0, tw, th, 150, Theme.TextLight, bold: true);
        title.outlineColor = Theme.Primary.Darker(0.15f);
        title.outlineWidth = 7;
        title.shadowColor = new Color(0, 0, 0, 0.35f);
        var tagline = Ui.Label(logo, "Tagline", LocalizationKeys.TitleTagline, 0, th - 6, tw, 80, 44, Theme.TextLight);
        tagline.shadowColor = new Color(0, 0, 0, 0.3f);
        tagline.GameObject.AddComponent<TextTranslator>().key = LocalizationKeys.TitleTagline;

        BuildFan(screen, faces);
        if (ui != null)
        {
            MenuBar.Build(screen, ui);
            ModesPanel.Build(screen, ui);
        }
        // Last, so the open card lies over everything on the title.
        BuildLanguageCard(screen);
        return screen;
    }

    private static void BuildFan(SceneObject screen, IReadOnlyList<Sprite> faces)
    {
        var fan = Ui.Node(screen, "Faces", 140, 740, 800, 400);
        for (var i = 0; i < FanFaces.Length; i++)
        {
            var offset = i - FanFaces.Length / 2;
            var card = Ui.Picture(fan, $"Face {i}", faces[FanFaces[i]], 270 + offset * 168, 50 + Math.Abs(offset) * 38, 260, 260);
            card.GameObject.Rotation = offset * 9;
            // A soft shadow lifts each card off the sky, as panels are lifted everywhere else.
            card.shadow = true;
            card.cornerRadius = 30;
        }
        // The middle card sits on top of its neighbours.
        fan.Find("Face 2")!.SetAsLastSibling();
    }

    private static void BuildLanguageCard(SceneObject screen)
    {
        var panel = Ui.Node(screen, LanguagePanelName, 0, 0, screen.Width, screen.Height);
        var dim = panel.AddComponent<Image>();
        dim.color = new Color(0, 0, 0, 0.5f);
        var fade = panel.AddComponent<Animator>();
        fade.Add(Triggers.Show, new AnimationClip(Triggers.Show, 0.15f).Track(AnimatedProperty.Opacity, new Keyframe(0, 0), new Keyframe(0.15f, 1)));
        fade.Add(Triggers.Hide, new AnimationClip(Triggers.Hide, Clips.DisappearTime)
            .Track(AnimatedProperty.Opacity, new Keyframe(0, 1), new Keyframe(Clips.DisappearTime, 0))
            .Event(Clips.DisappearTime, o => o.SetActive(false)));
        fade.entryClip = Triggers.Show;

        var (bx, by, bw, bh) = LanguageButtonRect;
        var globe = Ui.Node(screen, LanguageButtonName, bx, by, bw, bh);
        globe.AddComponent<Image>().sprite = UiArt.Icon(UiIcon.Globe, 128);
        globe.AddComponent<Button>().onClick.AddListener(() => panel.SetActive(true));

        var (cx, cy, cw, ch) = LanguageCardRect;
        var card = Ui.Panel(panel, "Languages", cx, cy, cw, ch).GameObject;
        card.AddComponent<Animator>().Add(Triggers.Show, Clips.Appear(Triggers.Show)).entryClip = Triggers.Show;
        var closeButton = Ui.CornerClose(card, panel, "Close");
        // A second tap while it fades changes nothing: the fade is already under way.
        closeButton.onClick.AddListener(() =>
        {
            if (fade.CurrentName != Triggers.Hide)
                fade.SetTrigger(Triggers.Hide);
        });
        panel.SetActive(false);

        var header = Ui.Label(card, "Header", Localization.Text(LocalizationKeys.Language), 40, 34, 780, 80, Theme.HeaderSize, bold: true);
        header.GameObject.AddComponent<TextTranslator>().key = LocalizationKeys.Language;

        var codes = Localization.Codes;
        var names = codes.Select(c => Localization.Text(LocalizationKeys.LanguageName(c))).ToList();

        var drop = LanguageDropdown(card, "Language Drop-down", 40, 136, 780, 116);

        var current = Math.Max(0, codes.ToList().IndexOf(Localization.CurrentLanguage));
        for (var i = 0; i < names.Count; i++)
        {
            var col = i % 2;
            var row = i / 2;
            var width = i == names.Count - 1 && col == 0 ? 780f : 380f;
            var chipObj = Ui.Node(card, $"Language {i}", 40 + col * 400, 300 + row * 112, width, 92);
            var chip = chipObj.AddComponent<Image>();
            chip.color = i == current ? Theme.Primary.Lighter(0.8f) : Theme.Secondary.Lighter(0.84f);
            chip.cornerRadius = 46;
            if (i == current)
            {
                chip.borderColor = Theme.Primary;
                chip.borderWidth = 4;
            }
            var button = chipObj.AddComponent<Button>();
            var index = i;
            button.onClick.AddListener(drop, d => d.Select(index));
            Ui.Label(chipObj, "Name", names[i], 12, 0, width - 24, 92, 42, Theme.TextDark, bold: i == current);
        }
    }

    /// <summary>
    /// The language drop-down: each language by its own name; a new choice is stored and the
    /// scene loads again in it. The title's language card and the settings both carry one.
    /// </summary>
    public static Dropdown LanguageDropdown(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var codes = Localization.Codes;
        var dropObj = Ui.Node(parent, name, x, y, w, h);
        var frame = dropObj.AddComponent<Image>();
        frame.color = Color.White;
        frame.cornerRadius = Theme.ButtonRadius;
        frame.borderColor = Theme.Secondary;
        frame.borderWidth = 4;
        var caption = Ui.Label(dropObj, "Caption", "", 40, 0, w - 160, h, 46, Theme.TextDark, bold: true, align: TextAlign.Left);
        caption.wrap = false;
        Ui.Picture(dropObj, "Arrow", Chevron(), w - 90, (h - 50) / 2, 50, 50);
        // The drop-down's own caption follows its choice; keys stay the same in every language.
        var drop = dropObj.AddComponent<Dropdown>();
        drop.options = codes.Select(c => Localization.Text(LocalizationKeys.LanguageName(c))).ToList();
        drop.caption = caption;
        drop.fontSize = 44;
        dropObj.AddComponent<LangDropDown>().myLangs = codes.ToList();
        return drop;
    }

    private static Sprite? _glow;

    private static Sprite Glow() => _glow ??= new Sprite("title glow", 256, 256, () =>
    {
        using var c = new Canvas(256, 256);
        c.Fill(VectorPath.Circle(128, 128, 128), new RadialGradient(128, 128, 128, Color.White.WithAlpha(0.3f), Color.White.WithAlpha(0.08f),
            Color.White.WithAlpha(0)));
        return c.ToRgba();
    });

    private static Sprite? _chevron;

    private static Sprite Chevron() => _chevron ??= IconKit.Lazy("chevron", 64, c =>
    {
        var path = new VectorPath();
        path.MoveTo(22, 38);
        path.LineTo(50, 64);
        path.LineTo(78, 38);
        c.Stroke(path, Theme.Secondary, 13);
    });
}
