namespace Facewise.Engine.Graphics;

/// <summary>How much of each pixel a shape covers (0..1), over the shape's box on the canvas.</summary>
internal sealed class CoverageMask
{
    public CoverageMask(int x, int y, int width, int height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Alpha = new float[width * height];
    }

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    public float[] Alpha { get; }

    public float At(int canvasX, int canvasY)
    {
        var x = canvasX - X;
        var y = canvasY - Y;
        return x < 0 || y < 0 || x >= Width || y >= Height ? 0 : Alpha[y * Width + x];
    }

    /// <summary>A copy with <paramref name="pad"/> empty pixels round it, kept inside the canvas.</summary>
    public CoverageMask Padded(int pad, int canvasWidth, int canvasHeight)
    {
        var x0 = Math.Max(0, X - pad);
        var y0 = Math.Max(0, Y - pad);
        var x1 = Math.Min(canvasWidth, X + Width + pad);
        var y1 = Math.Min(canvasHeight, Y + Height + pad);
        var copy = new CoverageMask(x0, y0, x1 - x0, y1 - y0);
        for (var y = 0; y < Height; y++)
            Array.Copy(Alpha, y * Width, copy.Alpha, (Y - y0 + y) * copy.Width + (X - x0), Width);
        return copy;
    }
}
