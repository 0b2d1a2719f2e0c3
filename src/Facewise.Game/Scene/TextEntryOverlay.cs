using Facewise.Engine.Animation;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// The text-entry card that stands in for the phone's on-screen keyboard: a title, a hint, the
/// field with its caret and count, and OK and Cancel, over the dimmed screen. It lies over the
/// menu and the match, under the pop-ups.
/// </summary>
public static class TextEntryOverlay
{
    public const string RootName = "Text Entry";
    public const string ScreenName = "Text Entry Screen";
    public const string CardName = "Text Entry Card";
    public const string TitleName = "Text Entry Title";
    public const string HintName = "Text Entry Hint";
    public const string FieldName = "Text Entry Field";
    public const string FieldTextName = "Text Entry Text";
    public const string CaretName = "Text Entry Caret";
    public const string CountName = "Text Entry Count";
    public const string OkName = "Text Entry OK";
    public const string CancelName = "Text Entry Cancel";

    /// <summary>The card on the reference layout: x, y, width, height.</summary>
    public static readonly (float x, float y, float w, float h) CardRect = (60, 600, 960, 610);

    /// <summary>The field inside the card.</summary>
    public static readonly (float x, float y, float w, float h) FieldRect = (Theme.PanelPadding, 196, 960 - 2 * Theme.PanelPadding, 136);

    /// <summary>Type size of the typed text: sixteen of the font's widest letters (Ю) fit the field at it.</summary>
    public const float FieldTextSize = 60;

    private const float FieldInset = 28;

    public static TextEntryPanel Build(SceneObject canvas)
    {
        var root = Ui.Node(canvas, RootName, 0, 0, canvas.Width, canvas.Height);
        var panel = root.AddComponent<TextEntryPanel>();

        var screen = Ui.Node(root, ScreenName, 0, 0, canvas.Width, canvas.Height);
        // The dim takes every tap, so nothing behind the card is pressed while typing.
        screen.AddComponent<Image>().color = PopUpTemplates.Dim;
        screen.AddComponent<KeyboardCapture>();
        panel.screen = screen;

        var (x, y, w, h) = CardRect;
        var card = Ui.Panel(screen, CardName, x, y, w, h).GameObject;
        panel.title = Ui.Label(card, TitleName, "", Theme.PanelPadding, 44, w - 2 * Theme.PanelPadding, 76, Theme.HeaderSize, Theme.TextDark, bold: true);
        panel.hint = Ui.Label(card, HintName, "", Theme.PanelPadding, 122, w - 2 * Theme.PanelPadding, 50, Theme.BodySize, Theme.TextDark.WithAlpha(0.6f));

        var (fx, fy, fw, fh) = FieldRect;
        var field = Ui.Panel(card, FieldName, fx, fy, fw, fh, Color.White, shadow: false);
        field.cornerRadius = Theme.ButtonRadius;
        field.borderColor = panel.fieldBorder;
        field.borderWidth = 5;
        // A press in the field places the caret.
        field.GameObject.AddComponent<TextEntryFieldPress>().panel = panel;
        // Whatever the text, nothing typed is drawn outside the field.
        field.GameObject.AddComponent<Mask>();
        panel.field = field;

        var text = Ui.Label(field.GameObject, FieldTextName, "", FieldInset, 0, fw - 2 * FieldInset, fh, FieldTextSize, Theme.TextDark, bold: true, align: TextAlign.Left);
        text.autoSize = false;
        text.wrap = false;
        panel.fieldText = text;

        var caret = Ui.Panel(field.GameObject, CaretName, FieldInset, (fh - 72) / 2, 6, 72, Theme.Secondary, shadow: false);
        caret.cornerRadius = 2;
        caret.raycastTarget = false;
        panel.caret = caret;

        panel.count = Ui.Label(card, CountName, "", fx, fy + fh + 8, fw - 8, 44, Theme.SmallSize, Theme.TextDark.WithAlpha(0.55f), bold: true, align: TextAlign.Right);

        var buttonWidth = (w - 3 * Theme.PanelPadding) / 2;
        var buttonY = h - Theme.PanelPadding - Theme.ButtonHeight;
        var cancel = Ui.Button(card, CancelName, "", Theme.PanelPadding, buttonY, buttonWidth, color: Theme.Secondary);
        var ok = Ui.Button(card, OkName, "", 2 * Theme.PanelPadding + buttonWidth, buttonY, buttonWidth);
        Ui.Translated(cancel.GameObject.Find("Label")!.RequireComponent<Text>(), LocalizationKeys.Cancel);
        Ui.Translated(ok.GameObject.Find("Label")!.RequireComponent<Text>(), LocalizationKeys.Ok);
        cancel.onClick.AddListener(panel, p => p.Cancel());
        ok.onClick.AddListener(panel, p => p.Done());
        panel.ok = ok;
        cancel.GameObject.AddComponent<BackKey>().button = cancel;

        var anim = screen.AddComponent<Animator>();
        anim.unscaledTime = true;
        anim.Add(Triggers.Show, new AnimationClip(Triggers.Show, 0.15f)
            .Track(AnimatedProperty.Opacity, new Keyframe(0, 0), new Keyframe(0.15f, 1, Ease.OutQuad)));
        anim.Add(Triggers.Hide, new AnimationClip(Triggers.Hide, Clips.DisappearTime)
            .Track(AnimatedProperty.Opacity, new Keyframe(0, 1), new Keyframe(Clips.DisappearTime, 0, Ease.InQuad))
            .Event(Clips.DisappearTime, o => o.SetActive(false)));
        panel.anim = anim;

        var cardAnim = card.AddComponent<Animator>();
        cardAnim.unscaledTime = true;
        cardAnim.Add(Triggers.Appear, Clips.Appear(Triggers.Appear));
        panel.cardAnim = cardAnim;

        screen.SetActive(false);
        return panel;
    }
}
