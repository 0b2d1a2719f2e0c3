using Facewise.Engine.Animation;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// The two notices of the online mode, each a card over the dimmed menu: "connecting" with a
/// globe and a spinning ring while the internet is checked, and the connection error with its
/// way back to the menu and its "try again".
/// </summary>
public static class ConnectionPanels
{
    public const string ConnectingName = "Connecting";
    public const string ConnectingBoxName = "Connecting Box";
    public const string SpinnerName = "Spinner";
    public const string ErrorName = "Connection Error";
    public const string ErrorBoxName = "Connection Error Box";
    public const string ErrorOkName = "Connection Error OK";
    public const string ErrorRetryName = "Connection Error Retry";
    public const string ErrorMessageName = "Connection Error Message";

    /// <summary>The connecting card on the reference layout: x, y, width, height.</summary>
    public static readonly (float x, float y, float w, float h) ConnectingRect = (190, 720, 700, 450);

    /// <summary>The connection error card on the reference layout.</summary>
    public static readonly (float x, float y, float w, float h) ErrorRect = (110, 660, 860, 600);

    private const float SpinTime = 1.1f;
    private const float IconSize = 220;

    public static void Build(SceneObject canvas, InterfaceController ui)
    {
        ui.panelConnecting = BuildConnecting(canvas);
        ui.panelConnectionError = BuildError(canvas, ui);
    }

    private static SceneObject BuildConnecting(SceneObject canvas)
    {
        var screen = Ui.DimmedScreen(canvas, ConnectingName);
        var (x, y, w, h) = ConnectingRect;
        var box = Ui.Card(screen, ConnectingBoxName, x, y, w, h);

        var ringSize = 250f;
        var ringX = (w - ringSize) / 2;
        var ringY = Theme.PanelPadding;
        var globe = Ui.Picture(box, "Globe", UiArt.Icon(UiIcon.Globe, 192), ringX + 45, ringY + 45, ringSize - 90, ringSize - 90);
        var breathe = globe.GameObject.AddComponent<Animator>();
        breathe.Add(Triggers.Highlight, Clips.Pulse(Triggers.Highlight, 0.05f));
        breathe.entryClip = Triggers.Highlight;

        var spinner = Ui.Picture(box, SpinnerName, SpinnerRing(), ringX, ringY, ringSize, ringSize);
        var spin = spinner.GameObject.AddComponent<Animator>();
        spin.Add(Triggers.Start, new AnimationClip(Triggers.Start, SpinTime, loop: true)
            .Track(AnimatedProperty.Rotation, new Keyframe(0, 0), new Keyframe(SpinTime, 360)));
        spin.entryClip = Triggers.Start;

        var labelY = ringY + ringSize + 24;
        Ui.Translated(Ui.Label(box, "Label", "", Theme.PanelPadding, labelY, w - 2 * Theme.PanelPadding, h - labelY - Theme.PanelPadding,
            Theme.HeaderSize, Theme.TextDark, bold: true), LocalizationKeys.Connecting);

        screen.SetActive(false);
        return screen;
    }

    private static SceneObject BuildError(SceneObject canvas, InterfaceController ui)
    {
        var screen = Ui.DimmedScreen(canvas, ErrorName);
        screen.AddComponent<CanvasGroup>();
        var (x, y, w, h) = ErrorRect;
        var box = Ui.Card(screen, ErrorBoxName, x, y, w, h);
        var boxAnim = box.RequireComponent<Animator>();
        boxAnim.Add(Triggers.Hide, Clips.Disappear(Triggers.Hide));
        // Leaving, the card shrinks as the dim fades, and the panel hides itself at the end.
        screen.RequireComponent<Animator>().Add(Triggers.Hide, new AnimationClip(Triggers.Hide, Clips.DisappearTime)
            .Track(AnimatedProperty.Opacity, new Keyframe(0, 1), new Keyframe(Clips.DisappearTime, 0, Ease.InQuad))
            .Event(0, _ => boxAnim.SetTrigger(Triggers.Hide))
            .Event(Clips.DisappearTime, o => o.SetActive(false)));

        Ui.Picture(box, "Icon", NoSignal(), (w - IconSize) / 2, Theme.PanelPadding, IconSize, IconSize);
        var messageY = Theme.PanelPadding + IconSize + 20;
        var buttonY = h - Theme.PanelPadding - Theme.ButtonHeight;
        Ui.Translated(Ui.Label(box, ErrorMessageName, "", Theme.PanelPadding, messageY, w - 2 * Theme.PanelPadding, buttonY - 30 - messageY,
            Theme.HeaderSize, Theme.TextDark, bold: true), LocalizationKeys.NoInternet);

        var buttonWidth = (w - 3 * Theme.PanelPadding) / 2;
        var ok = Ui.Button(box, ErrorOkName, "", Theme.PanelPadding, buttonY, buttonWidth, color: Theme.Secondary);
        var retry = Ui.Button(box, ErrorRetryName, "", 2 * Theme.PanelPadding + buttonWidth, buttonY, buttonWidth);
        Ui.Translated(ok.GameObject.Find("Label")!.RequireComponent<Text>(), LocalizationKeys.Ok);
        Ui.Translated(retry.GameObject.Find("Label")!.RequireComponent<Text>(), LocalizationKeys.TryAgain);
        ok.onClick.AddListener(ui, u => u.CloseConnectionError());
        retry.onClick.AddListener(ui, u => u.RetryOnline());
        screen.AddComponent<BackKey>().button = ok;

        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Words the error for its cause: no internet for the online mode, with its "try again"; a
    /// lost room connection ended a match with a person, which trying again cannot bring back,
    /// so only the way back to the menu stays, in the middle.
    /// </summary>
    public static void WordError(SceneObject panel, bool roomConnectionLost)
    {
        var key = roomConnectionLost ? LocalizationKeys.ConnectionLost : LocalizationKeys.NoInternet;
        if (panel.FindDeep(ErrorMessageName)?.GetComponent<Text>() is { } message)
        {
            message.text = Localization.Text(key);
            if (message.GameObject.GetComponent<TextTranslator>() is { } translator)
                translator.key = key;
        }
        var w = ErrorRect.w;
        var buttonWidth = (w - 3 * Theme.PanelPadding) / 2;
        panel.FindDeep(ErrorRetryName)?.SetActive(!roomConnectionLost);
        if (panel.FindDeep(ErrorOkName) is { } ok)
            ok.X = roomConnectionLost ? (w - buttonWidth) / 2 : Theme.PanelPadding;
    }

    private static Sprite? _spinner;

    // Ten dots round a circle, growing and darkening towards the head, so the turning ring reads as motion.
    private static Sprite SpinnerRing() => _spinner ??= IconKit.Lazy("connecting_spinner", 256, c =>
    {
        const int dots = 10;
        for (var i = 0; i < dots; i++)
        {
            var share = (i + 1) / (float)dots;
            var angle = MathF.PI * 2 * i / dots;
            var cx = 50 + 43 * MathF.Sin(angle);
            var cy = 50 - 43 * MathF.Cos(angle);
            var r = 2.2f + 3.4f * share;
            c.FillCircle(cx, cy + 0.8f, r, Color.Black.WithAlpha(0.15f * share));
            c.FillCircle(cx, cy, r, Theme.Secondary.Lighter(0.55f * (1 - share)).WithAlpha(0.35f + 0.65f * share));
        }
    });

    private static Sprite? _noSignal;

    // Signal waves that go nowhere, grey where they would reach, with a red no-entry badge.
    private static Sprite NoSignal() => _noSignal ??= IconKit.Lazy("no_signal", 256, c =>
    {
        var disc = VectorPath.Circle(50, 50, 46);
        IconKit.Drop(c, disc);
        c.Fill(disc, Theme.Secondary.Lighter(0.82f));
        var wave = Theme.Secondary.Darker(0.1f);
        var faded = Color.Hex("#B9C3D4");
        c.FillCircle(44, 70, 6.5f, wave);
        var radii = new[] { 16f, 29f, 42f };
        for (var i = 0; i < radii.Length; i++)
        {
            var arc = VectorPath.Arc(44, 70, radii[i], radii[i], -135, -45);
            c.Stroke(arc, i == 0 ? wave : faded, 8);
        }

        var badge = VectorPath.Circle(72, 70, 19);
        IconKit.Drop(c, badge, 2, 2);
        c.Stroke(badge, IconKit.Ink, 3.5f);
        c.Fill(badge, Theme.Negative);
        var cross = new VectorPath().MoveTo(65, 63).LineTo(79, 77).MoveTo(79, 63).LineTo(65, 77);
        c.Stroke(cross, Color.White, 5.5f);
    });
}
