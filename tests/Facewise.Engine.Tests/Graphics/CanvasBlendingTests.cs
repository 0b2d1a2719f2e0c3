/*
 * Checks how colours combine on a Canvas and where clips, shadows, gradients, sprites and strokes
 * put them. Each test draws a small scene, then reads chosen pixels with GetPixel, or bytes with
 * ToRgba where exact values matter. Pixel (x, y) has its centre at (x + 0.5, y + 0.5), and many
 * coordinates are chosen so that this centre falls on an edge, at a gradient's end or clearly to
 * one side. Soft results are checked against ranges, flat ones against a worked colour.
 */
using Facewise.Engine.Graphics;

namespace Facewise.Engine.Tests.Graphics;

public class CanvasBlendingTests
{
    /// <summary>
    /// Compares channel by channel, since blended colours are rounded to bytes and seldom equal the
    /// ideal value. The default tolerance of 0.01 is about two and a half steps of 1/255.
    /// </summary>
    private static void AssertColor(Color expected, Color actual, float tolerance = 0.01f)
    {
        Assert.Equal(expected.r, actual.r, tolerance);
        Assert.Equal(expected.g, actual.g, tolerance);
        Assert.Equal(expected.b, actual.b, tolerance);
        Assert.Equal(expected.a, actual.a, tolerance);
    }

    [Fact]
    public void Translucent_paint_blends_over_what_is_below()
    {
        var canvas = new Canvas(4, 4);
        canvas.Clear(new Color(1, 0, 0));
        canvas.Fill(VectorPath.Rect(0, 0, 4, 4), new Color(0, 0, 1, 0.5f));

        AssertColor(new Color(0.5f, 0, 0.5f, 1), canvas.GetPixel(1, 1));
    }

    [Fact]
    public void Translucent_paint_over_nothing_keeps_its_own_colour()
    {
        var canvas = new Canvas(4, 4);
        canvas.Fill(VectorPath.Rect(0, 0, 4, 4), new Color(0.2f, 0.6f, 0.4f, 0.25f));
        canvas.Fill(VectorPath.Rect(0, 0, 4, 4), new Color(0.2f, 0.6f, 0.4f, 0.25f));

        // Two quarter layers: 1 - 0.75² of the way to opaque, colour unchanged. The canvas keeps
        // premultiplied bytes, so at this alpha (112/255) a colour is exact to about 1/112.
        AssertColor(new Color(0.2f, 0.6f, 0.4f, 0.4375f), canvas.GetPixel(2, 2), 0.02f);
        var bytes = canvas.ToRgba();
        Assert.Equal(112, bytes[3]);
        // ToRgba gives the colour without alpha multiplied in: red is 0.2 * 255 = 51, where a
        // premultiplied byte would be about 0.2 * 112 = 22.
        Assert.InRange(bytes[0], 51 - 3, 51 + 3);
        Assert.InRange(bytes[1], 153 - 3, 153 + 3);
        Assert.InRange(bytes[2], 102 - 3, 102 + 3);
    }

    [Fact]
    public void Clip_limits_drawing_until_restored()
    {
        var canvas = new Canvas(40, 40);
        canvas.Save();
        canvas.ClipTo(VectorPath.Circle(20, 20, 10.5f));
        canvas.Fill(VectorPath.Rect(0, 0, 40, 40), Color.White);
        canvas.Restore();

        Assert.Equal(1f, canvas.GetPixel(20, 20).a, 3);
        Assert.Equal(0f, canvas.GetPixel(2, 2).a);
        // The circle's right edge is at 20 + 10.5 = 30.5, halfway across pixel 30, so a smooth
        // clip leaves about half coverage there. A hard-edged clip would give 0 or 1.
        var edge = canvas.GetPixel(30, 20).a;
        Assert.InRange(edge, 0.2f, 0.8f);

        // This corner was outside the circle, so paint landing here shows that Restore removed the
        // clip.
        canvas.Fill(VectorPath.Rect(0, 0, 4, 4), Color.White);
        Assert.Equal(1f, canvas.GetPixel(2, 2).a, 3);
    }

    [Fact]
    public void Nested_clips_intersect()
    {
        var canvas = new Canvas(40, 10);
        canvas.Save();
        canvas.ClipTo(VectorPath.Rect(0, 0, 20, 10));
        // Columns 0 to 20 and 10 to 40 overlap only in 10 to 20. Column 5 fails the second clip
        // and column 25 the first, so a clip that replaced the earlier one would show at column
        // 25.
        canvas.ClipTo(VectorPath.Rect(10, 0, 30, 10));
        canvas.Fill(VectorPath.Rect(0, 0, 40, 10), Color.White);
        canvas.Restore();

        Assert.Equal(0f, canvas.GetPixel(5, 5).a);
        Assert.Equal(1f, canvas.GetPixel(15, 5).a, 3);
        Assert.Equal(0f, canvas.GetPixel(25, 5).a);
    }

    [Fact]
    public void Layer_composites_with_its_opacity()
    {
        var canvas = new Canvas(8, 8);
        canvas.Clear(Color.White);
        var layer = canvas.CreateLayer();
        layer.Fill(VectorPath.Rect(0, 0, 8, 8), Color.Black);
        layer.Fill(VectorPath.Rect(0, 0, 4, 8), new Color(0, 0, 0, 0));
        // Black at half opacity over white gives 0.5 grey. The pixel checked is in column 6,
        // beside the transparent fill in columns 0 to 3.
        canvas.DrawLayer(layer, 0.5f);

        AssertColor(new Color(0.5f, 0.5f, 0.5f, 1), canvas.GetPixel(6, 6));
    }

    [Fact]
    public void Shadow_is_soft_and_offset()
    {
        var canvas = new Canvas(80, 80);
        // The offset moves the shadow's square to 26 to 56 on both axes. Column 58 is then just
        // past its right edge, in the soft part, while column 16 is about ten pixels from its left
        // edge.
        canvas.Shadow(VectorPath.Rect(20, 20, 30, 30), Color.Black, 6, 6, 4);

        var inside = canvas.GetPixel(40, 40).a;
        var justOutside = canvas.GetPixel(58, 40).a;
        Assert.True(inside > 0.9f);
        Assert.InRange(justOutside, 0.01f, 0.5f);
        // Offset: the shadow reaches further right than left of the shape.
        Assert.True(canvas.GetPixel(54, 40).a > canvas.GetPixel(16, 40).a);
        Assert.Equal(0f, canvas.GetPixel(2, 2).a, 3);
    }

    [Fact]
    public void Linear_gradient_runs_between_its_ends()
    {
        var canvas = new Canvas(101, 4);
        // The ends sit on the centres of pixels 0 and 100, so those hold the pure end colours, and
        // pixel 50 with its centre at 50.5 is exactly halfway.
        canvas.Fill(VectorPath.Rect(0, 0, 101, 4), new LinearGradient(0.5f, 0, 100.5f, 0, Color.Black, Color.White));

        Assert.Equal(0f, canvas.GetPixel(0, 1).r, 2);
        Assert.Equal(0.5f, canvas.GetPixel(50, 1).r, 2);
        Assert.Equal(1f, canvas.GetPixel(100, 1).r, 2);
    }

    [Fact]
    public void Radial_gradient_follows_its_transform()
    {
        var canvas = new Canvas(40, 40);
        canvas.Scale(2, 2);
        // Under the scale of 2 the gradient is centred at pixel position 20 with a radius of 20.
        // Pixel 30 is about 5.3 units from the centre out of 10, which gives about 0.47. Without
        // the scale, pixel 20 would lie beyond the gradient's radius and be black.
        canvas.FillCircle(10, 10, 10, new RadialGradient(10, 10, 10, Color.White, Color.Black));

        Assert.True(canvas.GetPixel(20, 20).r > 0.9f);
        Assert.InRange(canvas.GetPixel(30, 20).r, 0.4f, 0.6f);
    }

    [Fact]
    public void Sprite_drawn_at_its_own_size_is_copied_exactly()
    {
        var source = new Canvas(6, 5);
        source.FillCircle(3, 2.5f, 2.2f, new Color(0.9f, 0.3f, 0.1f));
        var sprite = source.ToSprite("dot");
        var canvas = new Canvas(10, 10);
        canvas.DrawSprite(sprite, 2, 3, 6, 5);

        var again = new Canvas(6, 5);
        again.DrawSprite(sprite, 0, 0, 6, 5);
        Assert.Equal(sprite.Pixels, again.ToRgba());
        // The sprite is placed at (2, 3), so its pixel (3, 2) must land on canvas pixel (5, 5).
        // The two indexes use different row widths, 6 and 10.
        Assert.Equal(sprite.Pixels.AsSpan(((2 * 6) + 3) * 4, 4).ToArray(), canvas.ToRgba().AsSpan(((5 * 10) + 5) * 4, 4).ToArray());
    }

    [Fact]
    public void Inner_shadow_stays_inside_and_falls_on_the_edge_away_from_the_offset()
    {
        var canvas = new Canvas(60, 60);
        // The square spans rows 10 to 50 and the lifted copy 6 to 46, which leaves the strip from
        // 46 to 50 in shade.
        canvas.InnerShadow(VectorPath.Rect(10, 10, 40, 40), Color.Black, 0, -4, 2);

        Assert.Equal(0f, canvas.GetPixel(30, 55).a);     // outside: nothing
        Assert.True(canvas.GetPixel(30, 48).a > 0.5f);   // lifted up, the shape leaves its bottom edge in shade
        Assert.True(canvas.GetPixel(30, 12).a < 0.05f);  // the top edge stays clear
        Assert.True(canvas.GetPixel(30, 30).a < 0.05f);  // and so does the middle
    }

    [Fact]
    public void Smooth_curve_passes_through_its_points()
    {
        var canvas = new Canvas(80, 40);
        var points = new System.Numerics.Vector2[] { new(30, 30), new(50, 8), new(72, 30) };
        canvas.Stroke(new VectorPath().MoveTo(8, 10).CurveThrough(points), Color.White, 2);

        foreach (var p in points)
            Assert.True(canvas.GetPixel((int)p.X, (int)p.Y).a > 0.5f, $"curve misses {p}");
        // This point lies on the straight line from the first to the last of the points, so it
        // would be painted if the stroke closed the curve or cut across.
        Assert.Equal(0f, canvas.GetPixel(50, 30).a);
    }
}
