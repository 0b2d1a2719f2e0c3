using Facewise.Engine.Graphics;

namespace Facewise.Engine.Tests.Graphics;

public class CanvasCoverageTests
{
    private static float AlphaSum(Canvas canvas)
    {
        var sum = 0f;
        for (var y = 0; y < canvas.Height; y++)
            for (var x = 0; x < canvas.Width; x++)
                sum += canvas.GetPixel(x, y).a;
        return sum;
    }

    [Theory]
    [InlineData(50.3f, 50.7f, 20f)]
    [InlineData(32f, 32f, 3.5f)]
    [InlineData(10f, 61.25f, 40f)] // hangs over the left and bottom edges
    public void Filled_circle_covers_its_area(float cx, float cy, float r)
    {
        var canvas = new Canvas(100, 100);
        canvas.FillCircle(cx, cy, r, Color.White);

        // Area inside the canvas, by fine numeric integration of the true disc.
        var expected = 0.0;
        const int steps = 2000;
        for (var i = 0; i < steps; i++)
        {
            var y = (i + 0.5) / steps * 100;
            var half = r * r - (y - cy) * (y - cy);
            if (half <= 0) continue;
            var w = Math.Sqrt(half);
            var lo = Math.Max(0, cx - w);
            var hi = Math.Min(100, cx + w);
            if (hi > lo) expected += (hi - lo) * 100.0 / steps;
        }
        // Within 0.4% (plus half a pixel), or within an edge 1/20 px off the true circle on
        // average, whichever is looser: Skia flattens small curves a touch inside the circle.
        var tolerance = Math.Max(expected * 0.004 + 0.5, 0.05 * 2 * Math.PI * r);
        Assert.Equal(expected, AlphaSum(canvas), tolerance);
    }

    [Fact]
    public void Circle_edge_pixels_are_partly_covered_and_the_inside_fully()
    {
        var canvas = new Canvas(64, 64);
        canvas.FillCircle(32, 32, 20, Color.White);

        Assert.Equal(1f, canvas.GetPixel(32, 32).a, 3);
        Assert.Equal(0f, canvas.GetPixel(2, 2).a);
        var partial = 0;
        for (var x = 0; x < 64; x++)
        {
            var a = canvas.GetPixel(x, 32).a;
            if (a > 0.02f && a < 0.98f) partial++;
        }
        Assert.InRange(partial, 2, 4);
    }

    [Theory]
    [InlineData(10.5f, 0.5f)]
    [InlineData(10.25f, 0.75f)]
    [InlineData(10.9f, 0.1f)]
    public void Straight_edge_covers_the_exact_fraction_of_its_pixel(float left, float expected)
    {
        var canvas = new Canvas(32, 8);
        canvas.Fill(VectorPath.Rect(left, 0, 10, 8), Color.White);

        // Skia keeps coverage in 8 bits: exact to within 1/255, and never spilling past the edge.
        Assert.Equal(expected, canvas.GetPixel(10, 4).a, 0.005f);
        Assert.Equal(1f, canvas.GetPixel(12, 4).a, 3);
        Assert.Equal(0f, canvas.GetPixel(9, 4).a, 3);
    }

    [Fact]
    public void Overlapping_figures_follow_the_nonzero_rule()
    {
        var canvas = new Canvas(60, 60);
        var path = new VectorPath()
            .AddRoundedRect(5, 5, 30, 30, 0)
            .AddRoundedRect(20, 20, 30, 30, 0);
        // A ring: the inner figure runs the other way round and cuts a hole.
        var ring = new VectorPath()
            .MoveTo(0, 40).LineTo(20, 40).LineTo(20, 60).LineTo(0, 60).Close()
            .MoveTo(5, 45).LineTo(5, 55).LineTo(15, 55).LineTo(15, 45).Close();
        canvas.Fill(path, Color.White);
        canvas.Fill(ring, Color.White);

        Assert.Equal(1f, canvas.GetPixel(25, 25).a, 3); // both squares
        Assert.Equal(1f, canvas.GetPixel(10, 10).a, 3);
        Assert.Equal(0f, canvas.GetPixel(10, 50).a, 3); // the ring's hole
        Assert.Equal(1f, canvas.GetPixel(2, 50).a, 3);
    }

    [Fact]
    public void Self_crossing_star_fills_its_centre()
    {
        var canvas = new Canvas(100, 100);
        var pts = Enumerable.Range(0, 5)
            .Select(i => (i * 2 % 5) * 2 * MathF.PI / 5 - MathF.PI / 2)
            .Select(a => new System.Numerics.Vector2(50 + 40 * MathF.Cos(a), 50 + 40 * MathF.Sin(a)))
            .ToArray();
        canvas.Fill(VectorPath.Polygon(pts), Color.White);

        Assert.Equal(1f, canvas.GetPixel(50, 50).a, 3);
    }

    [Fact]
    public void Stroke_has_its_width_and_round_ends()
    {
        var canvas = new Canvas(60, 20);
        canvas.StrokeLine(10, 10, 50, 10, Color.White, 4);

        Assert.Equal(1f, canvas.GetPixel(30, 9).a, 2);
        Assert.Equal(1f, canvas.GetPixel(30, 10).a, 2);
        Assert.Equal(0f, canvas.GetPixel(30, 13).a, 2);
        Assert.Equal(0f, canvas.GetPixel(30, 6).a, 2);
        // The round cap reaches 2 units past the end on the axis but not at the corner.
        Assert.True(canvas.GetPixel(51, 10).a > 0.5f);
        Assert.True(canvas.GetPixel(51, 8).a < 0.5f);
        // Area of a capsule: length × width plus one full circle.
        var sum = 0f;
        for (var y = 0; y < 20; y++)
            for (var x = 0; x < 60; x++)
                sum += canvas.GetPixel(x, y).a;
        Assert.Equal(40 * 4 + MathF.PI * 4, sum, 3f);
    }

    [Fact]
    public void Transform_scales_shapes_and_stroke_widths()
    {
        var canvas = new Canvas(80, 80);
        canvas.Scale(2, 2);
        canvas.FillCircle(20, 20, 10, Color.White);
        var sum = 0f;
        for (var y = 0; y < 80; y++)
            for (var x = 0; x < 80; x++)
                sum += canvas.GetPixel(x, y).a;
        Assert.Equal(MathF.PI * 400, sum, 5f);
        Assert.Equal(2f, canvas.UnitScale, 4);
    }

    [Fact]
    public void Parsed_outline_fills_like_the_same_shape_built_in_code()
    {
        var parsed = new Canvas(40, 40);
        parsed.Fill(VectorPath.Parse("M5 5 H25 v20 L5 25 Z M30,30 l5 0 l0 5 l-5 0 z"), Color.White);
        var built = new Canvas(40, 40);
        built.Fill(new VectorPath().AddRoundedRect(5, 5, 20, 20, 0).AddRoundedRect(30, 30, 5, 5, 0), Color.White);

        Assert.Equal(built.ToRgba(), parsed.ToRgba());
    }

    [Fact]
    public void Sliver_crossing_the_left_edge_stays_inside_its_rows()
    {
        // Found drawing a star dot on a scenery icon: stepping along this short edge rounded to
        // just left of the canvas and wrote before the row.
        var canvas = new Canvas(120, 120);
        canvas.Fill(VectorPath.Polygon(new(-0.04432156f, 19.5607395f), new(0.20919432f, 19.45573044f), new(0.15f, 20.4f)), Color.White);

        Assert.InRange(canvas.GetPixel(0, 19).a, 0.001f, 0.3f);
    }
}
