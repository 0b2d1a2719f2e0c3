using Facewise.Engine.Graphics;

namespace Facewise.Desktop.Tests;

/// <summary>Comparing two screenshots of the same window.</summary>
public static class Screenshots
{
    /// <summary>Pixels of the rectangle whose colours differ by more than <paramref name="threshold"/> (sum of R, G, B).</summary>
    public static int Changed(Sprite a, Sprite b, int x0, int y0, int w, int h, int threshold = 60)
    {
        var count = 0;
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                var i = (y * a.Width + x) * 4;
                if (Math.Abs(a.Pixels[i] - b.Pixels[i]) + Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1]) + Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2]) > threshold)
                    count++;
            }
        }
        return count;
    }
}
