using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Facewise.Desktop;

/// <summary>
/// One frame's UI as raylib calls written down instead of made. Two frames with the same list
/// draw the same pixels, so the host draws a list only when it differs from the last one and
/// otherwise shows the frame it kept: a still screen costs one picture a frame. When only some
/// commands differ, <see cref="Changes"/> says where, and the host draws the list again under a
/// scissor there only.
/// </summary>
internal sealed unsafe class DrawList
{
    /// <summary>
    /// The operation decides which Command fields count. A new value needs its own case in Replay,
    /// whose switch has no default and would pass over it silently.
    /// </summary>
    private enum Op
    {
        BeginBlend,
        EndBlend,
        BeginScissor,
        EndScissor,
        Texture,
        NPatch,
        Rectangle,
        GradientV,
        Circle,
        Text,
        Triangles,
    }

    // Plain data only, so two lists compare as bytes.
    [StructLayout(LayoutKind.Sequential)]
    private struct Command
    {
        /// <summary>
        /// Fields an operation does not use stay zero, and SameAs compares them too. A field
        /// holding a reference would make the byte view throw.
        /// </summary>
        public Op Op;
        public Texture2D Texture;
        public Rectangle Source;
        public Rectangle Dest;
        public Vector2 Origin;
        public float Rotation;
        public float Size;
        public Color Colour;
        public Color Colour2;
        public NPatchInfo Patch;
        /// <summary>
        /// For Text and Triangles this is the position in the side list, for BeginBlend the blend
        /// mode.
        /// </summary>
        public int Index;
        public int Count;
    }

    private readonly List<Command> _commands = new();
    /// <summary>
    /// Vertices of all Triangles commands, end to end; each command owns the run of Count entries
    /// that starts at its Index.
    /// </summary>
    private readonly List<(Vector2 At, Vector2 Uv)> _vertices = new();
    /// <summary>
    /// Strings are references and cannot be part of the byte comparison, so they are kept apart and
    /// SameAs compares them by content.
    /// </summary>
    private readonly List<(Font Font, string Text)> _texts = new();

    public void Clear()
    {
        // The three lists are emptied together, since indexes in the commands are only valid
        // against the side lists they were recorded with. Clearing a List keeps its capacity, so
        // the next frame can reuse the memory.
        _commands.Clear();
        _vertices.Clear();
        _texts.Clear();
    }

    public void BeginBlend(BlendMode mode) => _commands.Add(new Command { Op = Op.BeginBlend, Index = (int)mode });

    public void EndBlend() => _commands.Add(new Command { Op = Op.EndBlend });

    /// <summary>
    /// The whole numbers travel as floats in Dest and are cast back in Replay, which is exact up to
    /// 16777216.
    /// </summary>
    public void BeginScissor(int x, int y, int width, int height) =>
        _commands.Add(new Command { Op = Op.BeginScissor, Dest = new Rectangle(x, y, width, height) });

    public void EndScissor() => _commands.Add(new Command { Op = Op.EndScissor });

    /// <summary>A picture; <paramref name="reach"/>, when known, is how far from the quad's centre its visible pixels lie, in window units.</summary>
    public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint, float reach = 0) =>
        _commands.Add(new Command { Op = Op.Texture, Texture = texture, Source = source, Dest = dest, Origin = origin, Rotation = rotation, Colour = tint, Size = reach });

    public void NPatch(Texture2D texture, NPatchInfo patch, Rectangle dest, Vector2 origin, float rotation, Color tint) =>
        _commands.Add(new Command { Op = Op.NPatch, Texture = texture, Patch = patch, Dest = dest, Origin = origin, Rotation = rotation, Colour = tint });

    public void Rectangle(Rectangle dest, Vector2 origin, float rotation, Color colour) =>
        _commands.Add(new Command { Op = Op.Rectangle, Dest = dest, Origin = origin, Rotation = rotation, Colour = colour });

    public void GradientV(int x, int y, int width, int height, Color top, Color bottom) =>
        _commands.Add(new Command { Op = Op.GradientV, Dest = new Rectangle(x, y, width, height), Colour = top, Colour2 = bottom });

    /// <summary>
    /// The centre is stored in Origin and the radius in Size, and Replay reads them back from
    /// there.
    /// </summary>
    public void Circle(Vector2 centre, float radius, Color colour) =>
        _commands.Add(new Command { Op = Op.Circle, Origin = centre, Size = radius, Colour = colour });

    public void Text(Font font, string text, Vector2 at, float rotation, int px, Color colour)
    {
        // The font's texture is recorded only for SameAs, which does not look at the fonts in the
        // side list: a font made again with a new texture then counts as a change. Index is taken
        // before the text is added, so the third text gets 2.
        _commands.Add(new Command { Op = Op.Text, Texture = font.Texture, Origin = at, Rotation = rotation, Size = px, Colour = colour, Index = _texts.Count });
        _texts.Add((font, text));
    }

    /// <summary>Textured triangles, three vertices each (window position and texture coordinate).</summary>
    public void Triangles(Texture2D texture, Color tint, ReadOnlySpan<(Vector2 At, Vector2 Uv)> vertices)
    {
        // Index must be read before the vertices are added. With 6 already stored, a call with 3
        // gets Index 6 and Count 3, and Replay reads entries 6 to 8.
        _commands.Add(new Command { Op = Op.Triangles, Texture = texture, Colour = tint, Index = _vertices.Count, Count = vertices.Length });
        foreach (var v in vertices)
            _vertices.Add(v);
    }

    /// <summary>Whether <paramref name="other"/> would draw exactly the same.</summary>
    public bool SameAs(DrawList other)
    {
        // Lists of different length are unequal at once. Floats are compared by their bits, so 0
        // and -0 count as different, which costs a redraw but never hides a change.
        if (!MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(_commands)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(other._commands))))
            return false;
        if (!MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(_vertices)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(other._vertices))))
            return false;
        if (_texts.Count != other._texts.Count)
            return false;
        for (var i = 0; i < _texts.Count; i++)
        {
            if (!string.Equals(_texts[i].Text, other._texts[i].Text, StringComparison.Ordinal))
                return false;
        }
        return true;
    }

    public int Count => _commands.Count;

    /// <summary>
    /// Makes the calls of commands <paramref name="from"/> to <paramref name="to"/>, in order, in
    /// the blend mode and scissor the commands before them leave; with <paramref name="clip"/>,
    /// nothing is drawn outside it, the list's own scissors included.
    /// </summary>
    public void Replay(Rectangle? clip = null, int from = 0, int to = int.MaxValue)
    {
        to = Math.Min(to, _commands.Count);
        if (clip is { } outer)
            Raylib.BeginScissorMode((int)outer.X, (int)outer.Y, (int)outer.Width, (int)outer.Height);
        var commands = CollectionsMarshal.AsSpan(_commands);
        var skipped = State.Start;
        for (var i = 0; i < from && i < to; i++)
            skipped.Step(commands[i]);
        if (from > 0)
        {
            if (skipped.Blend != (int)BlendMode.Alpha)
                Raylib.BeginBlendMode((BlendMode)skipped.Blend);
            if (skipped.Scissored)
                Scissor(skipped.Scissor, clip);
        }
        var state = skipped;
        for (var i = from; i < to; i++)
        {
            var c = commands[i];
            state.Step(c);
            switch (c.Op)
            {
                case Op.BeginBlend:
                    Raylib.BeginBlendMode((BlendMode)c.Index);
                    break;
                case Op.EndBlend:
                    Raylib.EndBlendMode();
                    break;
                case Op.BeginScissor:
                    Scissor(c.Dest, clip);
                    break;
                case Op.EndScissor:
                    if (clip is { } back)
                        Raylib.BeginScissorMode((int)back.X, (int)back.Y, (int)back.Width, (int)back.Height);
                    else
                        Raylib.EndScissorMode();
                    break;
                case Op.Texture:
                    Raylib.DrawTexturePro(c.Texture, c.Source, c.Dest, c.Origin, c.Rotation, c.Colour);
                    break;
                case Op.NPatch:
                    Raylib.DrawTextureNPatch(c.Texture, c.Patch, c.Dest, c.Origin, c.Rotation, c.Colour);
                    break;
                case Op.Rectangle:
                    Raylib.DrawRectanglePro(c.Dest, c.Origin, c.Rotation, c.Colour);
                    break;
                case Op.GradientV:
                    Raylib.DrawRectangleGradientV((int)c.Dest.X, (int)c.Dest.Y, (int)c.Dest.Width, (int)c.Dest.Height, c.Colour, c.Colour2);
                    break;
                case Op.Circle:
                    Raylib.DrawCircleV(c.Origin, c.Size, c.Colour);
                    break;
                case Op.Text:
                    var (font, text) = _texts[c.Index];
                    Raylib.DrawTextPro(font, text, c.Origin, Vector2.Zero, c.Rotation, c.Size, 0, c.Colour);
                    break;
                case Op.Triangles:
                    // A new mode starts a draw with the default texture, so the texture is set after it.
                    Rlgl.Begin((int)DrawMode.Triangles);
                    Rlgl.SetTexture(c.Texture.Id);
                    Rlgl.Color4ub(c.Colour.R, c.Colour.G, c.Colour.B, c.Colour.A);
                    for (var k = c.Index; k < c.Index + c.Count; k++)
                    {
                        var (at, uv) = _vertices[k];
                        Rlgl.TexCoord2f(uv.X, uv.Y);
                        Rlgl.Vertex2f(at.X, at.Y);
                    }
                    Rlgl.End();
                    Rlgl.SetTexture(0);
                    break;
            }
        }
        // A part of the list may stop inside a blend or a scissor of its own.
        if (state.Blend != (int)BlendMode.Alpha)
            Raylib.EndBlendMode();
        if (clip != null || state.Scissored)
            Raylib.EndScissorMode();
    }

    // raylib's scissors do not nest: the list's own is cut to the outer one here.
    private static void Scissor(Rectangle own, Rectangle? clip)
    {
        var r = clip is { } o ? Intersect(own, o) : own;
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        return new Rectangle(x0, y0, MathF.Max(0, MathF.Min(a.X + a.Width, b.X + b.Width) - x0), MathF.Max(0, MathF.Min(a.Y + a.Height, b.Y + b.Height) - y0));
    }

    /// <summary>The blend mode and scissor a command is drawn under.</summary>
    private record struct State(int Blend, bool Scissored, Rectangle Scissor)
    {
        public static State Start => new((int)BlendMode.Alpha, false, default);

        /// <summary>The state after <paramref name="c"/>; false when it draws instead.</summary>
        public bool Step(in Command c)
        {
            switch (c.Op)
            {
                case Op.BeginBlend:
                    Blend = c.Index;
                    return true;
                case Op.EndBlend:
                    Blend = (int)BlendMode.Alpha;
                    return true;
                case Op.BeginScissor:
                    (Scissored, Scissor) = (true, c.Dest);
                    return true;
                case Op.EndScissor:
                    (Scissored, Scissor) = (false, default);
                    return true;
                default:
                    return false;
            }
        }
    }

    /// <summary>
    /// Adds to <paramref name="dirty"/> every window area where this list may draw other pixels
    /// than <paramref name="previous"/> did: the old and new extent of each drawing command that
    /// was added, removed, changed, or is drawn under another blend mode or scissor. The lists are
    /// matched command for command from the start while they agree, then from the end; what lies
    /// between is all new on one side and all gone on the other. Pixels outside the areas are the
    /// same, since every command that touches them is the same, in the same order and state.
    /// Returns how many commands at the start are the same in both.
    /// </summary>
    public int Changes(DrawList previous, DirtyRects dirty)
    {
        var old = CollectionsMarshal.AsSpan(previous._commands);
        var now = CollectionsMarshal.AsSpan(_commands);
        var common = Math.Min(old.Length, now.Length);
        var state = State.Start;
        var start = 0;
        // Alike commands in alike order leave alike states behind.
        while (start < common && Same(previous, start, start))
            state.Step(now[start++]);
        var tail = common - start;
        var (oldState, newState) = (state, state);
        for (var i = start; i < old.Length - tail; i++)
        {
            if (!oldState.Step(old[i]))
                Dirty(previous, i, dirty);
        }
        for (var i = start; i < now.Length - tail; i++)
        {
            if (!newState.Step(now[i]))
                Dirty(this, i, dirty);
        }
        for (var k = 0; k < tail && !dirty.Whole; k++)
        {
            var (i, j) = (old.Length - tail + k, now.Length - tail + k);
            var oldDraws = !oldState.Step(old[i]);
            var newDraws = !newState.Step(now[j]);
            if (oldDraws && newDraws && oldState == newState && Same(previous, i, j))
                continue;
            if (oldDraws)
                Dirty(previous, i, dirty);
            if (newDraws)
                Dirty(this, j, dirty);
        }
        return start;
    }

    /// <summary>Whether command <paramref name="i"/> of <paramref name="previous"/> draws what command <paramref name="j"/> of this list does.</summary>
    private bool Same(DrawList previous, int i, int j)
    {
        var a = previous._commands[i];
        var b = _commands[j];
        // Where a command's text or vertices sit in the side lists is no part of what it draws.
        if (a.Op is Op.Text or Op.Triangles)
            (a.Index, b.Index) = (0, 0);
        if (!MemoryMarshal.AsBytes(new ReadOnlySpan<Command>(ref a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Command>(ref b))))
            return false;
        if (a.Op == Op.Text)
            return string.Equals(previous._texts[previous._commands[i].Index].Text, _texts[_commands[j].Index].Text, StringComparison.Ordinal);
        if (a.Op == Op.Triangles)
        {
            var va = CollectionsMarshal.AsSpan(previous._vertices).Slice(previous._commands[i].Index, a.Count);
            var vb = CollectionsMarshal.AsSpan(_vertices).Slice(_commands[j].Index, b.Count);
            return MemoryMarshal.AsBytes(va).SequenceEqual(MemoryMarshal.AsBytes(vb));
        }
        return true;
    }

    private static void Dirty(DrawList list, int i, DirtyRects dirty)
    {
        if (list.Bounds(i) is { } r)
            dirty.Add(r);
        else
            dirty.MarkWhole();
    }

    /// <summary>Filtering between mipmap levels smears a picture's edge by up to about this many window pixels.</summary>
    private const float ReachSlack = 2;

    /// <summary>The window area command <paramref name="i"/> can touch, before the margin for filtering; null when it cannot be told.</summary>
    internal Rectangle? Bounds(int i)
    {
        var c = _commands[i];
        switch (c.Op)
        {
            case Op.Texture:
            case Op.NPatch:
            case Op.Rectangle:
                if (c.Dest.Width < 0 || c.Dest.Height < 0)
                    return null;
                // raylib turns the quad about (x, y) after moving it by -origin.
                var at = new Vector2(c.Dest.X, c.Dest.Y);
                var quad = Turned(at, c.Rotation, -c.Origin.X, -c.Origin.Y, c.Dest.Width - c.Origin.X, c.Dest.Height - c.Origin.Y);
                if (c.Op != Op.Texture || c.Size <= 0 || c.Rotation == 0)
                    return quad;
                // A round picture turned covers its circle, however far the square's corners swing.
                var centre = Turned(at, c.Rotation, c.Dest.Width / 2 - c.Origin.X, c.Dest.Height / 2 - c.Origin.Y, c.Dest.Width / 2 - c.Origin.X, c.Dest.Height / 2 - c.Origin.Y);
                var r = c.Size + ReachSlack;
                return Intersect(quad, new Rectangle(centre.X - r, centre.Y - r, 2 * r, 2 * r));
            case Op.GradientV:
                return new Rectangle((int)c.Dest.X, (int)c.Dest.Y, (int)c.Dest.Width, (int)c.Dest.Height);
            case Op.Circle:
                return new Rectangle(c.Origin.X - c.Size, c.Origin.Y - c.Size, 2 * c.Size, 2 * c.Size);
            case Op.Text:
                return TextBox(_texts[c.Index].Font, _texts[c.Index].Text, c.Size) is { } box
                    ? Turned(c.Origin, c.Rotation, box.X, box.Y, box.X + box.Width, box.Y + box.Height)
                    : null;
            case Op.Triangles:
                if (c.Count == 0)
                    return new Rectangle(0, 0, 0, 0);
                var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
                for (var k = c.Index; k < c.Index + c.Count; k++)
                {
                    min = Vector2.Min(min, _vertices[k].At);
                    max = Vector2.Max(max, _vertices[k].At);
                }
                return new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
            default:
                return new Rectangle(0, 0, 0, 0);
        }
    }

    /// <summary>The box round the local rectangle (x0, y0)–(x1, y1) turned by <paramref name="degrees"/> about <paramref name="at"/>.</summary>
    private static Rectangle Turned(Vector2 at, float degrees, float x0, float y0, float x1, float y1)
    {
        if (degrees == 0)
            return new Rectangle(at.X + x0, at.Y + y0, x1 - x0, y1 - y0);
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(x0, y0), (x1, y0), (x0, y1), (x1, y1)])
        {
            var p = at + new Vector2(x * cos - y * sin, x * sin + y * cos);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Where the glyphs of <paramref name="text"/> land, unturned, from the pen at (0, 0): each
    /// glyph's quad as raylib places it, padding included, stepping by the advances as it does.
    /// </summary>
    internal static Rectangle? TextBox(Font font, string text, float px)
    {
        // With no atlas raylib draws in its own font instead.
        if (font.Texture.Id == 0 || font.Glyphs == null || font.Recs == null || font.BaseSize <= 0 || font.GlyphCount <= 0)
            return null;
        var scale = px / font.BaseSize;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        var pen = Vector2.Zero;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                // raylib's line spacing is its own setting; a generous step keeps the box outside it.
                pen = new Vector2(0, pen.Y + px * 2);
                continue;
            }
            var g = Raylib.GetGlyphIndex(font, rune.Value);
            var glyph = font.Glyphs[g];
            var rec = font.Recs[g];
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                var at = pen + new Vector2(glyph.OffsetX - font.GlyphPadding, glyph.OffsetY - font.GlyphPadding) * scale;
                min = Vector2.Min(min, at);
                max = Vector2.Max(max, at + new Vector2(rec.Width + 2 * font.GlyphPadding, rec.Height + 2 * font.GlyphPadding) * scale);
            }
            pen.X += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale;
        }
        return min.X > max.X ? new Rectangle(0, 0, 0, 0) : new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
