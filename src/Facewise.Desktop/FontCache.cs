using Facewise.Engine.Diagnostics;
using Raylib_cs;

namespace Facewise.Desktop;

/// <summary>
/// The shipped font, rasterised at the exact pixel size each label needs so text stays crisp at
/// every window size. Each size holds only the characters drawn at that size so far (a large
/// title needs a handful of letters, not a whole alphabet) and is made again when a text brings
/// new ones; the font file is read once.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    private readonly byte[]? _regular;
    private readonly byte[]? _bold;
    private readonly FontMetrics? _regularMetrics;
    private readonly FontMetrics? _boldMetrics;
    private readonly Dictionary<(bool bold, int px), Entry> _fonts = new();
    private readonly List<Font> _retired = new();

    private sealed class Entry
    {
        public readonly HashSet<int> Codepoints = new();
        public Font Font;
        public bool Stale = true;
    }

    public FontCache(string? regularPath, string? boldPath)
    {
        _regular = Read(regularPath);
        _bold = Read(boldPath) ?? _regular;
        _regularMetrics = _regular == null ? null : FontMetrics.Read(_regular);
        _boldMetrics = _bold == null ? null : FontMetrics.Read(_bold);
        // No path at all means no assets, which the host has said already.
        if (_regular == null && regularPath != null)
            Log.Warning("shipped font not found; drawing with the built-in font");
    }

    public bool HasShippedFont => _regular != null;

    /// <summary>Counts atlases made and freed: a freed atlas's texture name may come back holding other glyphs.</summary>
    public int Generation { get; private set; }

    /// <summary>The font for this weight and pixel size, holding every character of <paramref name="text"/>.</summary>
    public Font Get(bool bold, int px, string text)
    {
        if (_regular == null)
            return Raylib.GetFontDefault();
        px = Math.Clamp(px, 6, 400);
        if (!_fonts.TryGetValue((bold, px), out var entry))
        {
            entry = new Entry();
            // Plain ASCII always: numbers and names change without a new atlas each time.
            for (var c = 32; c < 127; c++)
                entry.Codepoints.Add(c);
            _fonts[(bold, px)] = entry;
        }
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && entry.Codepoints.Add(rune.Value))
                entry.Stale = true;
        }
        if (!entry.Stale)
            return entry.Font;
        // The frame being written down may still draw with the old one.
        if (entry.Font.Texture.Id != 0)
            _retired.Add(entry.Font);
        entry.Font = Load(bold ? _bold! : _regular, bold ? _boldMetrics : _regularMetrics, px, entry.Codepoints.ToArray());
        entry.Stale = false;
        Generation++;
        return entry.Font;
    }

    /// <summary>Rasterises the glyphs into an atlas and puts it on the GPU; the glyphs' own pictures are dropped.</summary>
    private static Font Load(byte[] file, FontMetrics? metrics, int px, int[] points)
    {
        var font = Rasterise(file, metrics, px, points, out var atlas);
        if (font.Glyphs == null)
            return Raylib.GetFontDefault();
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // The atlas is on the GPU; the glyphs' own pictures are never drawn again.
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image.Data = null;
        }
        return font;
    }

    /// <summary>
    /// Rasterises the glyphs and packs them into one atlas image, with no texture yet (none is needed to
    /// measure). raylib's own loader packs row by row into an atlas sized for a tighter packing, and at
    /// large sizes drops the glyphs that do not fit ("Failed to package character"); its skyline packer
    /// fits them all. Each advance is the font's own rounded to whole pixels, not cut off as raylib's
    /// are: measuring and drawing both step by these, and a space keeps at least a pixel at every size.
    /// </summary>
    internal static Font Rasterise(byte[] file, FontMetrics? metrics, int px, int[] points, out Image atlas)
    {
        const int padding = 4;
        const int skyline = 1;
        atlas = default;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = points)
            glyphs = Raylib.LoadFontData(data, file.Length, px, codepoints, points.Length, FontType.Default);
        if (glyphs == null)
            return default;
        for (var i = 0; i < points.Length; i++)
        {
            if (metrics?.Advance(glyphs[i].Value, px) is { } exact)
                glyphs[i].AdvanceX = (int)MathF.Round(exact);
            if (glyphs[i].Value == ' ')
                glyphs[i].AdvanceX = Math.Max(1, glyphs[i].AdvanceX);
        }
        Rectangle* recs = null;
        atlas = Raylib.GenImageFontAtlas(glyphs, &recs, points.Length, px, padding, skyline);
        return new Font
        {
            BaseSize = px,
            GlyphCount = points.Length,
            GlyphPadding = padding,
            Glyphs = glyphs,
            Recs = recs,
        };
    }

    /// <summary>Frees the fonts made again during a frame, once that frame is drawn.</summary>
    public void EndFrame()
    {
        foreach (var font in _retired)
            Raylib.UnloadFont(font);
        _retired.Clear();
    }

    /// <summary>Drops sizes not drawn lately, after the window changed size.</summary>
    public void Clear()
    {
        EndFrame();
        Generation++;
        foreach (var entry in _fonts.Values)
        {
            if (entry.Font.Texture.Id != 0)
                Raylib.UnloadFont(entry.Font);
        }
        _fonts.Clear();
    }

    private static byte[]? Read(string? path)
    {
        try
        {
            return path != null && File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"font {Path.GetFileName(path)} not read: {e.Message}");
            return null;
        }
    }

    public void Dispose() => Clear();
}
