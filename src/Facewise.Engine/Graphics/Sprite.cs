namespace Facewise.Engine.Graphics;

/// <summary>
/// A picture: RGBA8 pixels, straight alpha, rows top to bottom. Pictures drawn by the program
/// are made on first use, so building the catalogue costs nothing until a screen shows them.
/// </summary>
public sealed class Sprite
{
    private readonly Func<byte[]>? _draw;
    private byte[]? _pixels;

    public Sprite(string name, int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4)
            throw new ArgumentException("pixel buffer does not match the size", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    /// <summary>A picture whose pixels are drawn by <paramref name="draw"/> the first time they are read.</summary>
    public Sprite(string name, int width, int height, Func<byte[]> draw)
    {
        Name = name;
        Width = width;
        Height = height;
        _draw = draw;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public bool IsDrawn => _pixels != null;

    public byte[] Pixels
    {
        get
        {
            if (_pixels is { } pixels)
                return pixels;
            // The cache may be filling this very picture in the background.
            lock (_draw!)
                return _pixels ??= PictureCache.TryRead(Name, Width, Height) ?? DrawAndCache();
        }
    }

    /// <summary>Makes sure the picture is in the disk cache without keeping its pixels; safe on any thread.</summary>
    internal void Warm()
    {
        if (_draw == null || _pixels != null)
            return;
        lock (_draw)
        {
            if (_pixels == null && !PictureCache.Has(Name, Width, Height))
                DrawAndCache();
        }
    }

    private byte[] DrawAndCache()
    {
        var drawn = _draw!();
        if (drawn.Length != Width * Height * 4)
            throw new InvalidOperationException($"picture {Name} drew {drawn.Length} bytes for {Width}x{Height}");
        PictureCache.Write(Name, Width, Height, drawn);
        return drawn;
    }

    /// <summary>
    /// Lets go of the pixels of a drawn picture once the host holds its own copy (a texture);
    /// reading them again reads the cache or draws anew. Pictures given as pixels keep them.
    /// </summary>
    public void Release()
    {
        if (_draw != null)
            _pixels = null;
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
