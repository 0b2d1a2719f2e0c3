using System.Numerics;
using Facewise.Engine.Animation;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Presentation;

namespace Facewise.Game.Scene;

/// <summary>Small makers of the styled pieces every screen is built from.</summary>
public static class Ui
{
    public static SceneObject Node(SceneObject parent, string name, float x, float y, float w, float h) =>
        new SceneObject(name, parent).SetRect(x, y, w, h);

    public static Image Panel(SceneObject parent, string name, float x, float y, float w, float h, Color? color = null, bool shadow = true)
    {
        var obj = Node(parent, name, x, y, w, h);
        var image = obj.AddComponent<Image>();
        image.color = color ?? Theme.Panel;
        image.cornerRadius = Theme.PanelRadius;
        image.shadow = shadow;
        // The border belongs to the default look: passing any colour, even one equal to
        // Theme.Panel, leaves the new image's border settings untouched.
        if (color == null)
        {
            image.borderColor = Theme.PanelBorder;
            image.borderWidth = 3;
        }
        return image;
    }

    public static Text Label(SceneObject parent, string name, string text, float x, float y, float w, float h,
        float size = Theme.BodySize, Color? color = null, bool bold = false, TextAlign align = TextAlign.Center)
    {
        var obj = Node(parent, name, x, y, w, h);
        var label = obj.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color ?? Theme.TextDark;
        label.bold = bold;
        label.alignment = align;
        label.autoSize = true;
        return label;
    }

    /// <summary>A raised, round-cornered button with a centred label; primary is orange, else blue.</summary>
    public static Button Button(SceneObject parent, string name, string text, float x, float y, float w, float h = Theme.ButtonHeight,
        Color? color = null, float size = Theme.ButtonSize)
    {
        var obj = Node(parent, name, x, y, w, h);
        var image = obj.AddComponent<Image>();
        image.color = color ?? Theme.Primary;
        image.cornerRadius = Theme.ButtonRadius;
        image.edge = Theme.ButtonEdge;
        var button = obj.AddComponent<Button>();
        // The label is a child, so its position is relative to the button: 16 units are kept free
        // on each side (a width of 200 leaves 168 for text), and the height leaves out the edge so
        // the text centres on the face above it.
        var label = Label(obj, "Label", text, 16, 0, w - 32, h - Theme.ButtonEdge, size, Theme.TextLight, bold: true);
        label.shadowColor = new Color(0, 0, 0, 0.18f);
        return button;
    }

    /// <summary>The label shows the key's text now and again after a language change.</summary>
    /// <summary>A round, white-rimmed control of the match dock with its picture inset by <paramref name="inset"/> (sideways) and <paramref name="lift"/> (up).</summary>
    public static SceneObject RoundControl(SceneObject parent, string name, (float x, float y, float w, float h) rect, Color color, Sprite? icon,
        float inset, float lift)
    {
        var (x, y, w, h) = rect;
        var control = Node(parent, name, x, y, w, h);
        var face = control.AddComponent<Image>();
        face.color = color;
        face.cornerRadius = w / 2;
        face.edge = Theme.ButtonEdge;
        face.shadow = true;
        face.borderColor = Color.White;
        face.borderWidth = 5;
        Picture(control, "Icon", icon, inset, lift, w - 2 * inset, h - 2 * inset);
        return control;
    }

    /// <summary>The label shows the key's text now and again after a language change.</summary>
    public static Text Translated(Text label, string key)
    {
        label.text = Localization.Text(key);
        // Each call adds another translator, so call this once per label.
        label.GameObject.AddComponent<TextTranslator>().key = key;
        return label;
    }

    public static Image Picture(SceneObject parent, string name, Sprite? sprite, float x, float y, float w, float h)
    {
        var obj = Node(parent, name, x, y, w, h);
        var image = obj.AddComponent<Image>();
        image.sprite = sprite;
        // Pictures take no pointer hits, so a tap on one can reach the control it decorates.
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A full-screen dim over <paramref name="canvas"/> that takes every press meant for what lies behind, fading in as it shows.</summary>
    public static SceneObject DimmedScreen(SceneObject canvas, string name)
    {
        var screen = Node(canvas, name, 0, 0, canvas.Width, canvas.Height);
        screen.AddComponent<Image>().color = PopUpTemplates.Dim;
        var fade = screen.AddComponent<Animator>();
        fade.Add(Triggers.Show, new AnimationClip(Triggers.Show, 0.15f)
            .Track(AnimatedProperty.Opacity, new Keyframe(0, 0), new Keyframe(0.15f, 1, Ease.OutQuad)));
        fade.entryClip = Triggers.Show;
        return screen;
    }

    /// <summary>The card of a dimmed screen, popping up as it shows.</summary>
    public static SceneObject Card(SceneObject screen, string name, float x, float y, float w, float h)
    {
        var box = Panel(screen, name, x, y, w, h).GameObject;
        var anim = box.AddComponent<Animator>();
        anim.Add(Triggers.Appear, Clips.Appear(Triggers.Appear));
        anim.entryClip = Triggers.Appear;
        return box;
    }

    /// <summary>The round close control at a card's top right corner; Escape presses it while <paramref name="screen"/> shows.</summary>
    public static Button CornerClose(SceneObject card, SceneObject screen, string name)
    {
        var close = Node(card, name, card.Width - 86, -34, 110, 110);
        close.AddComponent<Image>().sprite = UiArt.Icon(UiIcon.Close, 128);
        var button = close.AddComponent<Button>();
        screen.AddComponent<BackKey>().button = button;
        return button;
    }

    /// <summary>
    /// A balance: a pill with the currency's coin at its left and the amount, which counts up to a
    /// credit. On a card it is light with dark figures; over the backdrop, dark with light ones.
    /// </summary>
    public static Text BalancePill(SceneObject parent, string name, float x, float y, float w, float h, int exchange, Color tint, bool onCard)
    {
        var pill = Node(parent, name, x, y, w, h).AddComponent<Image>();
        pill.color = onCard ? tint.Lighter(0.78f) : new Color(0, 0, 0, 0.3f);
        pill.cornerRadius = h / 2;
        pill.borderColor = onCard ? tint.Darker(0.1f) : tint.WithAlpha(0.75f);
        pill.borderWidth = 4;
        pill.raycastTarget = false;
        Picture(pill.GameObject, "Icon", CurrencyArt.Icon(exchange, 128), -h * 0.17f, -10, h + 20, h + 20);
        var amount = Label(pill.GameObject, "Amount", "0", h + 10, 0, w - h - 34, h - 4, h * 0.56f, onCard ? Theme.TextDark : Theme.TextLight,
            bold: true, align: TextAlign.Right);
        amount.wrap = false;
        if (!onCard)
            amount.shadowColor = new Color(0, 0, 0, 0.3f);
        amount.GameObject.AddComponent<CountUpText>();
        return amount;
    }

    /// <summary>A rounded track with a fill from its left, empty at first; the fill is what a caller moves.</summary>
    public static Image FillBar(SceneObject parent, string name, float x, float y, float w, float h, Color track, Color fill)
    {
        var back = Node(parent, name, x, y, w, h).AddComponent<Image>();
        back.color = track;
        back.cornerRadius = h / 2;
        back.raycastTarget = false;
        var front = Node(back.GameObject, "Fill", 0, 0, w, h).AddComponent<Image>();
        front.color = fill;
        front.gradientBottom = fill.Darker(0.18f);
        front.cornerRadius = h / 2;
        front.filled = true;
        front.fillMethod = FillMethod.Horizontal;
        front.fillAmount = 0;
        front.raycastTarget = false;
        return front;
    }
}
