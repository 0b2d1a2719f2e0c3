using Facewise.Engine.Animation;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Art;
using Facewise.Game.Presentation;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// The lost-connection panel over a disguised online match: a dimmed screen that takes every
/// click, and a card with the wifi mark, the two lines and the big countdown. It moves in real
/// time, since play stands still under it.
/// </summary>
public static class DisconnectionPanel
{
    public const string Name = "Disconnected";
    public const string CountdownName = "Disconnection Countdown";

    /// <summary>The card, and on it the ring round the countdown, on the reference layout.</summary>
    public static readonly (float x, float y, float w, float h) CardRect = (140, 580, 800, 760);
    public static readonly (float x, float y, float w, float h) RingRect = (250, 380, 300, 300);

    private static readonly Color Dim = new(0, 0, 0, 0.5f);
    private static readonly Color SoftText = Color.Hex("#5A5560");

    public static void Build(SceneObject canvas, InterfaceController ui)
    {
        var root = Ui.Node(canvas, Name, 0, 0, canvas.Width, canvas.Height);
        // The dim takes the pointer, so nothing of the match behind can be pressed.
        root.AddComponent<Image>().color = Dim;
        var fade = root.AddComponent<Animator>();
        fade.unscaledTime = true;
        fade.Add(Triggers.Show, new AnimationClip(Triggers.Show, 0.2f).Track(AnimatedProperty.Opacity, new Keyframe(0, 0), new Keyframe(0.2f, 1, Ease.OutQuad)));
        fade.entryClip = Triggers.Show;

        var (x, y, w, h) = CardRect;
        var card = Ui.Panel(root, "Card", x, y, w, h).GameObject;
        var pop = card.AddComponent<Animator>();
        pop.unscaledTime = true;
        pop.Add(Triggers.Appear, Clips.Appear());
        pop.entryClip = Triggers.Appear;

        var badge = Ui.Panel(card, "Badge", w / 2 - 100, -100, 200, 200, Theme.Panel);
        badge.cornerRadius = 100;
        badge.borderColor = Theme.PanelBorder;
        badge.borderWidth = 3;
        badge.raycastTarget = false;
        Ui.Picture(badge.GameObject, "Icon", ConnectionArt.WifiOff(192), 16, 16, 168, 168);

        var pad = Theme.PanelPadding;
        Ui.Translated(Ui.Label(card, "Title", "", pad, 130, w - 2 * pad, 90, Theme.HeaderSize, Theme.TextDark, bold: true), LocalizationKeys.ConnectionLost);
        Ui.Translated(Ui.Label(card, "Reconnecting", "", pad, 225, w - 2 * pad, 70, Theme.BodySize + 4, SoftText), LocalizationKeys.Reconnecting);

        var (rx, ry, rw, rh) = RingRect;
        var ring = Ui.Panel(card, "Ring", rx, ry, rw, rh, Theme.Panel, shadow: false);
        ring.cornerRadius = rw / 2;
        ring.borderColor = Theme.Alert;
        ring.borderWidth = 16;
        ring.raycastTarget = false;
        var breathe = ring.GameObject.AddComponent<Animator>();
        breathe.unscaledTime = true;
        breathe.Add(Triggers.Highlight, Clips.Pulse(Triggers.Highlight, 0.04f));
        breathe.entryClip = Triggers.Highlight;
        var number = Ui.Label(ring.GameObject, CountdownName, "20", 0, 0, rw, rh, 150, Theme.TextDark, bold: true);
        number.autoSize = false;

        ui.panelDisconnected = root;
        ui.disconnectionCountdown = number;
        root.SetActive(false);
    }
}
