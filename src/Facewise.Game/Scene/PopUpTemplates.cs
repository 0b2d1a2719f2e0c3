using Facewise.Engine.Animation;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// The templates of the pop-up and of the yes/no confirmation, copied on demand under the
/// screen root. They wait under a hidden holder, so only their copies are ever shown.
/// </summary>
public static class PopUpTemplates
{
    public const string PopUpName = "Pop-up";
    public const string PopUpCloseName = "Pop-up Close";
    public const string ConfirmName = "Confirmation";
    public const string YesName = "Confirm Yes";
    public const string NoName = "Confirm No";

    /// <summary>The pop-up's box on the reference layout: x, y, width, height.</summary>
    public static readonly (float x, float y, float w, float h) PopUpRect = (90, 110, 900, 190);

    /// <summary>The confirmation's box on the reference layout.</summary>
    public static readonly (float x, float y, float w, float h) ConfirmRect = (110, 680, 860, 500);

    /// <summary>Screen dimmed behind a confirmation.</summary>
    public static readonly Color Dim = Color.Hex("#00000080");

    /// <summary>Box and text colours, in the order of <see cref="PopUpTypeEnum"/>: normal, alert, error, positive.</summary>
    public static readonly Color[] BackgroundColors = [Theme.Panel, Theme.Alert, Theme.Negative, Theme.Positive];

    public static readonly Color[] FontColors = [Theme.TextDark, Theme.TextDark, Theme.TextLight, Theme.TextLight];

    /// <summary>A hidden holder for the templates, so they never show or run themselves.</summary>
    public static SceneObject Holder(SceneObject? parent)
    {
        var holder = parent == null ? new SceneObject("Templates") : new SceneObject("Templates", parent);
        holder.SetActive(false);
        return holder;
    }

    public static SceneObject BuildPopUp(SceneObject holder)
    {
        var (x, y, w, h) = PopUpRect;
        var popUp = Ui.Node(holder, PopUpName, x, y, w, h);
        var controller = popUp.AddComponent<PopUpController>();

        var box = popUp.AddComponent<Image>();
        box.cornerRadius = Theme.PanelRadius;
        box.shadow = true;
        box.color = Theme.Panel;
        // A notice never takes a tap meant for what lies under it; only its close button is pressable.
        box.raycastTarget = false;
        controller.background = box;
        controller.backgroundColors = [.. BackgroundColors];
        controller.fontColors = [.. FontColors];

        controller.messageText = Ui.Label(popUp, "Message", "", Theme.PanelPadding, 20, w - 2 * Theme.PanelPadding, h - 40,
            Theme.ButtonSize, Theme.TextDark, bold: true);

        // The close button sits on the box's edge; the message keeps clear of it.
        var closeObj = Ui.Node(popUp, PopUpCloseName, w - 74, -26, 100, 100);
        var closeImage = closeObj.AddComponent<Image>();
        closeImage.color = Theme.Panel;
        closeImage.cornerRadius = 50;
        closeImage.shadow = true;
        var close = closeObj.AddComponent<Button>();
        Ui.Picture(closeObj, "Icon", UiArt.Icon(UiIcon.Close, 96), 14, 14, 72, 72);
        close.onClick.AddListener(controller, c => c.CloseManually());
        controller.closeManually = closeObj;
        // On the button itself, so Escape belongs to a pop-up only while it can be closed by hand.
        closeObj.AddComponent<BackKey>().button = close;

        var distance = y + h + 40;
        var anim = popUp.AddComponent<Animator>();
        // Notices must come and go while play is frozen; only their stay counts game time.
        anim.unscaledTime = true;
        anim.Add(Triggers.Start, Clips.SlideFromTop(distance));
        anim.Add(Triggers.Stop, Clips.SlideToTop(distance, done: o => o.GetComponent<PopUpController>()?.AutoDestroy()));
        controller.anim = anim;
        // Off screen until "Start" slides it in.
        popUp.Offset = new System.Numerics.Vector2(0, -distance);
        return popUp;
    }

    public static SceneObject BuildConfirm(SceneObject holder)
    {
        var screen = Ui.Node(holder, ConfirmName, 0, 0, 1080, 1920);
        var dim = screen.AddComponent<Image>();
        dim.color = Dim;
        screen.AddComponent<CanvasGroup>();
        var confirm = screen.AddComponent<ConfirmAction>();

        var (x, y, w, h) = ConfirmRect;
        var box = Ui.Panel(screen, "Box", x, y, w, h).GameObject;
        var icon = Ui.Panel(box, "Badge", w / 2 - 70, -70, 140, 140, Theme.Alert);
        icon.cornerRadius = 70;
        icon.raycastTarget = false;
        Ui.Picture(icon.GameObject, "Icon", UiArt.Icon(UiIcon.Question, 128), 18, 18, 104, 104);
        confirm.tip = Ui.Label(box, "Tip", "", Theme.PanelPadding, 96, w - 2 * Theme.PanelPadding, 200, Theme.HeaderSize - 8, Theme.TextDark, bold: true);

        var buttonWidth = (w - 3 * Theme.PanelPadding) / 2;
        var no = Ui.Button(box, NoName, "", Theme.PanelPadding, h - Theme.PanelPadding - Theme.ButtonHeight, buttonWidth, color: Theme.Negative);
        var yes = Ui.Button(box, YesName, "", 2 * Theme.PanelPadding + buttonWidth, h - Theme.PanelPadding - Theme.ButtonHeight, buttonWidth, color: Theme.Positive);
        Translate(no, LocalizationKeys.No);
        Translate(yes, LocalizationKeys.Yes);
        no.onClick.AddListener(confirm, c => c.OnResponse(false));
        yes.onClick.AddListener(confirm, c => c.OnResponse(true));
        confirm.yesButton = yes;
        screen.AddComponent<BackKey>().button = no;
        // What the game asks to confirm here costs something (leaving ends the match): the keyboard starts on no.
        screen.AddComponent<DefaultFocus>().button = no;

        var anim = screen.AddComponent<Animator>();
        anim.unscaledTime = true;
        anim.Add(Triggers.Show, new AnimationClip(Triggers.Show, 0.15f).Track(AnimatedProperty.Opacity, new Keyframe(0, 0), new Keyframe(0.15f, 1, Ease.OutQuad)));
        // Leaving, it takes no second answer: the asker hears once.
        anim.Add(Triggers.Hide, new AnimationClip(Triggers.Hide, Clips.DisappearTime)
            .Track(AnimatedProperty.Opacity, new Keyframe(0, 1), new Keyframe(Clips.DisappearTime, 0, Ease.InQuad))
            .Event(0, o => { if (o.GetComponent<CanvasGroup>() is { } g) g.interactable = false; })
            .Event(Clips.DisappearTime, o => o.GetComponent<ConfirmAction>()?.SelfDestroy()));
        anim.entryClip = Triggers.Show;
        confirm.anim = anim;

        var boxAnim = box.AddComponent<Animator>();
        boxAnim.unscaledTime = true;
        boxAnim.Add(Triggers.Appear, Clips.Appear());
        boxAnim.entryClip = Triggers.Appear;
        return screen;
    }

    private static void Translate(Button button, string key)
    {
        var label = button.GameObject.Find("Label")!;
        label.RequireComponent<Text>().text = Localization.Text(key);
        label.AddComponent<TextTranslator>().key = key;
    }
}
