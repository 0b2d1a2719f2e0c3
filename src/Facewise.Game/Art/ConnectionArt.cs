using Facewise.Engine.Graphics;
using Facewise.Game.Presentation;

namespace Facewise.Game.Art;

/// <summary>The lost-connection mark: the wifi fan on a round badge, struck through.</summary>
public static class ConnectionArt
{
    public static Sprite WifiOff(int size) => IconKit.Lazy("ui_wifi_off", size, Draw);

    private static void Draw(Canvas c)
    {
        IconKit.Badge(c, Theme.Secondary);
        // The fan opens upwards from a dot near the bottom of the badge.
        const float cx = 50;
        const float cy = 70;
        foreach (var r in new[] { 14f, 27f, 40f })
        {
            var arc = VectorPath.Arc(cx, cy, r, r, -135, -45);
            c.Stroke(arc.Translated(0, 2), Color.Black.WithAlpha(0.2f), 9);
            c.Stroke(arc, Color.White, 8);
        }
        c.FillCircle(cx, cy + 2, 6, Color.Black.WithAlpha(0.2f));
        c.FillCircle(cx, cy, 6, Color.White);
        var slash = new VectorPath().MoveTo(24, 24).LineTo(76, 76);
        c.Stroke(slash, IconKit.Ink, 15);
        c.Stroke(slash, Theme.Negative, 9);
    }
}
