/*
 * Draws small scenes on a Canvas and checks the pixels that come back, through GetPixel for one
 * colour or ToRgba for the whole picture as four bytes per pixel, row by row. Each test builds its
 * own canvases. Expected values come from geometry, such as an area times an opacity, or from a
 * second canvas drawn without the feature under test. Tests that clip do so between Save and
 * Restore, because Restore is what ends the clip.
 */
using Facewise.Engine.Graphics;

namespace Facewise.Engine.Tests.Graphics;

/// <summary>The canvas on Skia: the native library loads, objects are freed, and the shortcuts change no pixel.</summary>
public class CanvasBackendTests
{
    /// <summary>
    /// Adds up alpha over the whole canvas, so an opaque pixel counts 1 and the sum can be compared
    /// with a shape's area times its opacity.
    /// </summary>
    private static float AlphaSum(Canvas canvas)
    {
        var sum = 0f;
        for (var y = 0; y < canvas.Height; y++)
            for (var x = 0; x < canvas.Width; x++)
                sum += canvas.GetPixel(x, y).a;
        return sum;
    }

    [Fact]
    public void Native_library_loads()
    {
        Canvas.EnsureBackend();
        using var canvas = new Canvas(2, 2);
        canvas.Fill(VectorPath.Rect(0, 0, 2, 2), Color.White);
        Assert.Equal(1f, canvas.GetPixel(1, 1).a, 3);
    }

    [Fact]
    public void Canvas_draws_on_after_its_pixels_were_read()
    {
        using var canvas = new Canvas(20, 10);
        canvas.Fill(VectorPath.Rect(0, 0, 10, 10), Color.White);
        var first = canvas.ToRgba();
        canvas.Fill(VectorPath.Rect(10, 0, 10, 10), new Color(1, 0, 0));
        var second = canvas.ToRgba();

        // Row 5, column 15 of a 20-wide picture starts at byte (5 * 20 + 15) * 4 = 460, and + 3
        // picks its alpha. The array was read before the red fill, so it must still show nothing
        // there.
        Assert.Equal(0, first[(5 * 20 + 15) * 4 + 3]);
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, second.AsSpan((5 * 20 + 5) * 4, 4).ToArray());
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, second.AsSpan((5 * 20 + 15) * 4, 4).ToArray());
    }

    [Fact]
    public void Reading_in_the_middle_of_a_clip_keeps_the_clip()
    {
        using var canvas = new Canvas(20, 10);
        canvas.Save();
        canvas.ClipTo(VectorPath.Rect(0, 0, 10, 10));
        canvas.Fill(VectorPath.Rect(0, 0, 20, 10), Color.White);
        // The result is thrown away: only the effect of reading between two clipped fills matters.
        // If the read dropped the clip, the blue fill would reach column 15.
        _ = canvas.ToRgba();
        canvas.Fill(VectorPath.Rect(0, 0, 20, 10), new Color(0, 0, 1));
        canvas.Restore();

        Assert.Equal(new Color(0, 0, 1), canvas.GetPixel(5, 5));
        Assert.Equal(0f, canvas.GetPixel(15, 5).a);
    }

    [Fact]
    public void Disposed_canvas_refuses_to_be_used()
    {
        var canvas = new Canvas(4, 4);
        canvas.Dispose();
        // The second call checks that disposing twice does not throw.
        canvas.Dispose();

        Assert.Throws<ObjectDisposedException>(() => canvas.GetPixel(0, 0));
        Assert.Throws<ObjectDisposedException>(() => canvas.Fill(VectorPath.Rect(0, 0, 4, 4), Color.White));
        // A new canvas of the same size may reuse the buffer, and starts clear.
        using var next = new Canvas(4, 4);
        Assert.All(next.ToRgba(), b => Assert.Equal(0, b));
    }

    [Fact]
    public void Shapes_well_inside_a_clip_come_out_as_without_it()
    {
        using var clipped = new Canvas(60, 60);
        using var plain = new Canvas(60, 60);
        clipped.Save();
        // The shapes below stay far from the clip's edges and rounded corners. The circle, for
        // one, spans 17.7 to 42.3 on both axes. The clip therefore has nothing to cut, and the two
        // pictures can be compared byte for byte.
        clipped.ClipTo(VectorPath.RoundedRect(0, 0, 60, 60, 14));
        foreach (var c in new[] { clipped, plain })
        {
            c.Fill(VectorPath.Circle(30, 30, 12.3f), new Color(0.2f, 0.5f, 0.9f, 0.8f));
            c.Stroke(VectorPath.Ellipse(30, 28, 9, 6), Color.Black, 1.5f);
            c.Fill(VectorPath.Rect(20.5f, 40.25f, 19, 5), LinearGradient.Vertical(40, 46, Color.White, Color.Black));
        }
        clipped.Restore();

        Assert.Equal(plain.ToRgba(), clipped.ToRgba());
    }

    [Fact]
    public void Pattern_is_sampled_at_pixel_centres()
    {
        using var canvas = new Canvas(8, 8);
        canvas.Scale(2, 2);
        var checker = new PatternPaint(p => ((int)MathF.Floor(p.X) + (int)MathF.Floor(p.Y)) % 2 == 0 ? Color.White : Color.Black);
        // With the scale of 2, each checker square covers 2 by 2 pixels. Pixel (2, 0) has its
        // centre at (2.5, 0.5), which is (1.25, 0.25) in drawing units: the floors add up to 1,
        // which is odd, so black. Pixel (7, 7) maps to (3.75, 3.75), sum 6, so white.
        canvas.Fill(VectorPath.Rect(0, 0, 4, 4), checker);

        Assert.Equal(Color.White, canvas.GetPixel(0, 0));
        Assert.Equal(Color.White, canvas.GetPixel(1, 1));
        Assert.Equal(Color.Black, canvas.GetPixel(2, 0));
        Assert.Equal(Color.Black, canvas.GetPixel(0, 3));
        Assert.Equal(Color.White, canvas.GetPixel(7, 7));
    }

    [Fact]
    public void Gradient_strokes_and_translucent_gradients_blend_like_colours()
    {
        using var canvas = new Canvas(40, 20);
        canvas.Clear(new Color(1, 0, 0));
        // Pixel 3 has its centre at 3.5, about 4% along the gradient, so red is 0.5 + 0.5 * 0.04 =
        // 0.52. Pixel 37 is about 99% along, so green is 0.5 * 0.99 = 0.49. The line covers rows 7
        // to 12, which leaves row 2 untouched.
        canvas.Stroke(VectorPath.Line(2, 10, 38, 10), new LinearGradient(2, 0, 38, 0, Color.Black, Color.White), 6, opacity: 0.5f);

        var left = canvas.GetPixel(3, 10);
        var right = canvas.GetPixel(37, 10);
        Assert.InRange(left.r, 0.47f, 0.56f);   // half black over red
        Assert.InRange(right.g, 0.42f, 0.53f);  // half white over red
        Assert.Equal(new Color(1, 0, 0), canvas.GetPixel(20, 2)); // outside the line
    }

    [Theory]
    [InlineData(1.5f)]  // blurred by Skia at full size
    [InlineData(5f)]    // at half size
    [InlineData(12f)]   // at quarter size
    public void Soft_shadow_keeps_its_weight_and_fades_smoothly(float blur)
    {
        // The 60-pixel square has 70 free pixels on each side, so the blur has room to spread
        // before the canvas edge would cut off weight. The expected sum is 3600 * 0.5 = 1800, give
        // or take 54.
        using var canvas = new Canvas(200, 200);
        canvas.Shadow(VectorPath.Rect(70, 70, 60, 60), Color.Black.WithAlpha(0.5f), 0, 0, blur);

        // Blurring spreads the shape's weight without adding or losing any.
        Assert.Equal(60 * 60 * 0.5f, AlphaSum(canvas), 60 * 60 * 0.5f * 0.03f);
        Assert.Equal(0.5f, canvas.GetPixel(100, 100).a, 0.02f);
        // Falling off outward, with no step bigger than the blur allows.
        var previous = canvas.GetPixel(100, 100).a;
        // The 0.004 allowance is about one level of an 8-bit channel. The largest step permitted
        // shrinks as the blur grows: 0.1 for a blur of 5, about 0.04 for 12.
        for (var x = 101; x < 200; x++)
        {
            var a = canvas.GetPixel(x, 100).a;
            Assert.True(a <= previous + 0.004f, $"rises at {x}");
            Assert.True(previous - a < 0.5f / blur, $"steps at {x}");
            previous = a;
        }
        // Symmetric about the shape's centre.
        Assert.Equal(canvas.GetPixel(130, 100).a, canvas.GetPixel(69, 100).a, 0.02f);
        // The square spans 70 to 130, so pixels 130 and 69 are the first ones outside it on
        // opposite sides, both with centres half a pixel from the edge.
        Assert.Equal(canvas.GetPixel(100, 130).a, canvas.GetPixel(100, 69).a, 0.02f);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(5f)]
    [InlineData(12f)]
    public void Wide_inner_shadow_stays_inside_on_the_far_edge(float blur)
    {
        using var canvas = new Canvas(120, 120);
        // The offset equals the blur, so the copy is lifted further as the blur widens. The
        // square's bottom edge is at 100, which puts the row 98 read below just inside it.
        canvas.InnerShadow(VectorPath.Rect(20, 20, 80, 80), Color.Black, 0, -blur, blur);

        Assert.Equal(0f, canvas.GetPixel(60, 110).a);
        Assert.Equal(0f, canvas.GetPixel(10, 60).a);
        // Deepest along the bottom edge, which the lifted copy left; fading towards the top.
        var bottom = canvas.GetPixel(60, 98).a;
        Assert.True(bottom > 0.4f, $"bottom {bottom}");
        Assert.True(canvas.GetPixel(60, 22).a < bottom / 3, $"top {canvas.GetPixel(60, 22).a}");
        Assert.True(bottom > canvas.GetPixel(60, 90).a);
        // Equality is allowed here because the shade may already have faded out at both rows when
        // the blur is small.
        Assert.True(canvas.GetPixel(60, 90).a >= canvas.GetPixel(60, 60).a);
    }

    [Fact]
    public void Shadow_under_a_clip_is_cut_by_it()
    {
        using var canvas = new Canvas(100, 100);
        canvas.Save();
        canvas.ClipTo(VectorPath.Rect(0, 0, 50, 100));
        // The circle spans columns 30 to 70 and the clip ends at 50. Column 55 is inside the
        // circle but cut away, while column 25 is outside the circle and can only be lit by the
        // glow.
        canvas.Glow(VectorPath.Circle(50, 50, 20), Color.White, 8);
        canvas.Restore();

        Assert.True(canvas.GetPixel(45, 50).a > 0.9f);
        Assert.Equal(0f, canvas.GetPixel(55, 50).a);
        Assert.True(canvas.GetPixel(25, 50).a > 0.05f);
    }

    [Fact]
    public void Sprite_shrunk_to_half_averages_its_pixels()
    {
        var stripes = new byte[8 * 8 * 4];
        for (var i = 0; i < 64; i++)
        {
            // i % 8 is the column, so white and black columns alternate. Each target pixel covers
            // two of them and averages to 0.5, whereas picking a single source pixel would give 0
            // or 1.
            var v = (byte)((i % 8) % 2 == 0 ? 255 : 0);
            stripes[i * 4] = stripes[i * 4 + 1] = stripes[i * 4 + 2] = v;
            stripes[i * 4 + 3] = 255;
        }
        using var canvas = new Canvas(4, 4);
        canvas.DrawSprite(new Sprite("stripes", 8, 8, stripes), 0, 0, 4, 4);

        Assert.InRange(canvas.GetPixel(1, 1).r, 0.4f, 0.6f);
    }

    [Fact]
    public void Layer_drawn_through_a_clip()
    {
        using var canvas = new Canvas(20, 10);
        using var layer = canvas.CreateLayer();
        layer.Fill(VectorPath.Rect(0, 0, 20, 10), Color.White);
        canvas.Save();
        canvas.ClipTo(VectorPath.Rect(0, 0, 10, 10));
        // The layer was filled edge to edge without a clip, so the empty right half can only come
        // from the clip on the canvas it is drawn to.
        canvas.DrawLayer(layer);
        canvas.Restore();

        Assert.Equal(1f, canvas.GetPixel(5, 5).a, 3);
        Assert.Equal(0f, canvas.GetPixel(15, 5).a);
    }
}
