using System.Text;
using Facewise.Engine.Diagnostics;
using Raylib_cs;

namespace Facewise.Desktop;

/// <summary>
/// The shipped font, rasterised at the exact pixel size each label needs so text stays crisp at
/// every window size. A size is loaded with the characters seen so far and loaded again when a
/// text brings new ones (Chinese texts), so no atlas holds thousands of unused glyphs.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    private readonly string? _regular;
    private readonly string? _bold;
    private readonly HashSet<int> _codepoints = new();
    private readonly Dictionary<(bool bold, int px), (Font font, int version)> _fonts = new();
    private int _version;

    public FontCache(string? regularPath, string? boldPath)
    {
        _regular = regularPath != null && File.Exists(regularPath) ? regularPath : null;
        _bold = boldPath != null && File.Exists(boldPath) ? boldPath : _regular;
        // No path at all means no assets, which the host has said already.
        if (_regular == null && regularPath != null)
            Log.Warning("shipped font not found; drawing with the built-in font");
        for (var c = 32; c < 127; c++)
            _codepoints.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++)
            _codepoints.Add(c);
        for (var c = 0x400; c <= 0x45F; c++)
            _codepoints.Add(c);
        foreach (var c in "–—‘’“”…•€×★☆✓←→↑↓")
            _codepoints.Add(c);
    }

    public bool HasShippedFont => _regular != null;

    /// <summary>The font for this weight and pixel size, holding every character of <paramref name="text"/>.</summary>
    public Font Get(bool bold, int px, string text)
    {
        px = Math.Clamp(px, 6, 400);
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && _codepoints.Add(rune.Value))
                _version++;
        }
        if (_regular == null)
            return Raylib.GetFontDefault();
        if (_fonts.TryGetValue((bold, px), out var entry) && entry.version == _version)
            return entry.font;
        if (entry.font.Texture.Id != 0)
            Raylib.UnloadFont(entry.font);
        var points = _codepoints.ToArray();
        var font = Raylib.LoadFontEx(bold ? _bold! : _regular, px, points, points.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[(bold, px)] = (font, _version);
        return font;
    }

    /// <summary>Drops sizes not drawn lately, after the window changed size.</summary>
    public void Clear()
    {
        foreach (var (font, _) in _fonts.Values)
            Raylib.UnloadFont(font);
        _fonts.Clear();
    }

    public void Dispose() => Clear();
}
