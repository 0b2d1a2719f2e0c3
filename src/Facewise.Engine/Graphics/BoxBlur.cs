namespace Facewise.Engine.Graphics;

/// <summary>
/// Three box passes each way: close to a Gaussian blur for soft shadows and glows, at a cost that
/// does not grow with the radius.
/// </summary>
internal static class BoxBlur
{
    public static void Blur(float[] data, int width, int height, int channels, float sigma)
    {
        if (sigma <= 0.3f || width == 0 || height == 0)
            return;
        var ideal = MathF.Sqrt(4 * sigma * sigma + 1);
        var radius = Math.Max(1, (int)MathF.Round((ideal - 1) / 2));
        var line = new float[Math.Max(width, height) * channels];
        for (var pass = 0; pass < 3; pass++)
        {
            for (var y = 0; y < height; y++)
                Run(data, y * width * channels, channels, width, channels, radius, line);
            for (var x = 0; x < width; x++)
                Run(data, x * channels, width * channels, height, channels, radius, line);
        }
    }

    // Averages a strided run of pixels over 2r+1 neighbours, treating the outside as empty.
    private static void Run(float[] data, int start, int step, int count, int channels, int r, float[] line)
    {
        var norm = 1f / (2 * r + 1);
        for (var c = 0; c < channels; c++)
        {
            for (var i = 0; i < count; i++)
                line[i] = data[start + i * step + c];
            var sum = 0f;
            for (var i = 0; i <= Math.Min(r, count - 1); i++)
                sum += line[i];
            for (var i = 0; i < count; i++)
            {
                data[start + i * step + c] = sum * norm;
                var add = i + r + 1;
                var drop = i - r;
                if (add < count) sum += line[add];
                if (drop >= 0) sum -= line[drop];
            }
        }
    }
}
