using System.Numerics;
using Facewise.Engine.Graphics;
using Facewise.Game.Presentation;

namespace Facewise.Game.Art;

/// <summary>The slot machine: its cabinet, the lever up and pulled down, and the reels' own pictures.</summary>
public static class SlotMachineArt
{
    /// <summary>The cabinet's drawing box; the reel window sits at <see cref="ReelWindow"/> inside it.</summary>
    public const int CabinetWidth = 740;
    public const int CabinetHeight = 900;

    /// <summary>The dark glass the three reels show through, in cabinet units: x, y, width, height.</summary>
    public static readonly (float x, float y, float w, float h) ReelWindow = (60, 200, 620, 560);

    /// <summary>The free middle of the marquee's plate, for the machine's name: x and width.</summary>
    public const float NameX = 198, NameWidth = CabinetWidth - 2 * NameX;

    private static readonly Color Body = Color.Hex("#C2343F");
    private static readonly Color Trim = Color.Hex("#FFC83D");

    public static Sprite Cabinet(float scale)
    {
        var w = (int)(CabinetWidth * scale);
        var h = (int)(CabinetHeight * scale);
        return new Sprite("slot_cabinet", w, h, () =>
        {
            using var c = new Canvas(w, h);
            c.Scale(scale, scale);
            DrawCabinet(c);
            return c.ToRgba();
        });
    }

    public static Sprite LeverUp(int size) => IconKit.Lazy("slot_lever_up", size, c => DrawLever(c, pulled: false));

    public static Sprite LeverDown(int size) => IconKit.Lazy("slot_lever_down", size, c => DrawLever(c, pulled: true));

    /// <summary>A lucky seven, shown by the reels between prizes.</summary>
    public static Sprite Seven(int size) => IconKit.Lazy("slot_seven", size, DrawSeven);

    /// <summary>A cherry pair, the reels' other picture of their own.</summary>
    public static Sprite Cherries(int size) => IconKit.Lazy("slot_cherries", size, DrawCherries);

    private static void DrawCabinet(Canvas c)
    {
        const float W = CabinetWidth, H = CabinetHeight;
        // Kept clear of the bottom edge, so the shadow is not cut off.
        var shell = VectorPath.RoundedRect(24, 60, W - 48, H - 96, 60);
        c.Shadow(shell, new Color(0, 0, 0, 0.3f), 0, 8, 7);
        c.Fill(shell, LinearGradient.Vertical(60, H, Body.Lighter(0.25f), Body, Body.Darker(0.3f)));
        c.Stroke(shell, IconKit.Ink, 8);
        c.Stroke(VectorPath.RoundedRect(30, 82, W - 60, H - 140, 44), Trim.WithAlpha(0.85f), 6);

        // The marquee: a rounded crown with a row of bulbs.
        var crown = VectorPath.RoundedRect(70, 4, W - 140, 150, 70);
        c.Fill(crown, LinearGradient.Vertical(4, 154, Trim.Lighter(0.35f), Trim, Color.Hex("#E09A1C")));
        c.Stroke(crown, IconKit.Ink, 7);
        c.Fill(VectorPath.RoundedRect(110, 34, W - 220, 90, 45), LinearGradient.Vertical(34, 124, Color.Hex("#4A1F6B"), Color.Hex("#2D1442")));
        // Bulbs at the plate's two ends; its middle carries the machine's name.
        foreach (var x in new float[] { 140, 176, W - 176, W - 140 })
        {
            c.Glow(VectorPath.Circle(x, 79, 14), Trim.WithAlpha(0.8f), 8);
            c.FillCircle(x, 79, 13, new RadialGradient(x - 4, 75, 14, Color.White, Trim.Lighter(0.2f)));
        }

        // The reel glass, sunk into the body.
        var (gx, gy, gw, gh) = ReelWindow;
        var glass = VectorPath.RoundedRect(gx - 14, gy - 14, gw + 28, gh + 28, 40);
        c.Fill(glass, Color.Hex("#5A1820"));
        c.Stroke(glass, IconKit.Ink, 6);
        c.InnerShadow(glass, new Color(0, 0, 0, 0.5f), 0, 6, 10);

        // The tray below: a coin slot and two buttons drawn for show.
        var tray = VectorPath.RoundedRect(70, gy + gh + 34, W - 140, 80, 30);
        c.Fill(tray, Body.Darker(0.35f));
        c.Stroke(tray, IconKit.Ink, 5);
        c.FillRoundedRect(W / 2 - 70, gy + gh + 66, 140, 16, 8, IconKit.Ink);
        c.FillCircle(130, gy + gh + 74, 18, Theme.Positive);
        c.FillCircle(W - 130, gy + gh + 74, 18, Theme.Secondary);

        // Corner studs.
        foreach (var (x, y) in new (float, float)[] { (56, 108), (W - 56, 108), (56, H - 76), (W - 56, H - 76) })
        {
            c.FillCircle(x, y, 9, Trim.Darker(0.15f));
            c.FillCircle(x - 2, y - 2, 4, Color.White.WithAlpha(0.7f));
        }
    }

    private static void DrawLever(Canvas c, bool pulled)
    {
        // The hub on the cabinet's side.
        var hub = VectorPath.RoundedRect(2, 58, 40, 34, 10);
        c.Fill(hub, LinearGradient.Vertical(58, 92, Color.Hex("#D7D9E0"), Color.Hex("#8D909C")));
        c.Stroke(hub, IconKit.Ink, 3);
        float knobX = 50, knobY = pulled ? 88 : 12;
        var rodTop = pulled ? 82f : 20f;
        var rod = VectorPath.Polygon(new(26, 71), new(36, 79), new(knobX + 3.5f, rodTop), new(knobX - 3.5f, rodTop));
        c.Fill(rod, Color.Hex("#B9BCC6"));
        c.Stroke(rod, IconKit.Ink, 2.5f);
        var knob = VectorPath.Circle(knobX, knobY, 11);
        IconKit.Drop(c, knob);
        c.Stroke(knob, IconKit.Ink, IconKit.Outline);
        c.Fill(knob, new RadialGradient(knobX - 4, knobY - 4, 14, Theme.Negative.Lighter(0.5f), Theme.Negative, Theme.Negative.Darker(0.25f)));
        c.FillEllipse(knobX - 4, knobY - 5, 4, 2.5f, Color.White.WithAlpha(0.8f), -30);
    }

    private static void DrawSeven(Canvas c)
    {
        var seven = VectorPath.Polygon(new(20, 14), new(82, 14), new(82, 30), new(52, 88), new(32, 88), new(60, 32), new(20, 32));
        IconKit.Drop(c, seven);
        c.Stroke(seven, IconKit.Ink, IconKit.Outline + 2);
        c.Fill(seven, LinearGradient.Vertical(14, 88, Theme.Negative.Lighter(0.35f), Theme.Negative, Theme.Negative.Darker(0.2f)));
        c.Fill(VectorPath.Polygon(new(24, 18), new(78, 18), new(78, 22), new(24, 22)), Color.White.WithAlpha(0.55f));
    }

    private static void DrawCherries(Canvas c)
    {
        var stem = Color.Hex("#3E8E3A");
        c.Stroke(new VectorPath().MoveTo(32, 66).QuadTo(38, 30, 62, 12), stem, 5);
        c.Stroke(new VectorPath().MoveTo(70, 70).QuadTo(66, 36, 62, 12), stem, 5);
        var leaf = VectorPath.Ellipse(72, 16, 14, 6, -20);
        c.Fill(leaf, stem.Lighter(0.2f));
        c.Stroke(leaf, IconKit.Ink, 2.5f);
        foreach (var (x, y) in new Vector2[] { new(30, 70), new(70, 72) }.Select(p => (p.X, p.Y)))
        {
            var berry = VectorPath.Circle(x, y, 18);
            IconKit.Drop(c, berry);
            c.Stroke(berry, IconKit.Ink, IconKit.Outline);
            c.Fill(berry, new RadialGradient(x - 6, y - 6, 20, Theme.Negative.Lighter(0.45f), Theme.Negative, Theme.Negative.Darker(0.3f)));
            c.FillEllipse(x - 7, y - 7, 5, 3, Color.White.WithAlpha(0.8f), -35);
        }
    }
}
