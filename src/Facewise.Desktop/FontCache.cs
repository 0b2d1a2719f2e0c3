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
    private readonly string _fileType = ".otf";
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
        // No path at all means no assets, which the host has said already.
        if (_regular == null && regularPath != null)
            Log.Warning("shipped font not found; drawing with the built-in font");
        else
            _fileType = Path.GetExtension(regularPath!);
    }

    public bool HasShippedFont => _regular != null;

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
        var points = entry.Codepoints.ToArray();
        entry.Font = Raylib.LoadFontFromMemory(_fileType, bold ? _bold! : _regular, px, points, points.Length);
        Raylib.SetTextureFilter(entry.Font.Texture, TextureFilter.Bilinear);
        // The atlas is on the GPU; the glyphs' own pictures are never drawn again.
        for (var i = 0; i < entry.Font.GlyphCount; i++)
        {
            Raylib.UnloadImage(entry.Font.Glyphs[i].Image);
            entry.Font.Glyphs[i].Image.Data = null;
        }
        entry.Stale = false;
        return entry.Font;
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
