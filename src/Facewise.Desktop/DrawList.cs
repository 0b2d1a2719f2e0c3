/*
 * Records a frame's drawing calls as data, so that they can be compared with another frame's and
 * made later. The drawing methods append commands in call order; text and triangle vertices go to
 * side lists that a command points into by index. SameAs compares two lists without drawing, and
 * Replay turns one into raylib calls without emptying it, so a list can still be compared after it
 * was drawn. Clear starts a new recording. Textures and fonts are held only as handles, so they
 * must stay loaded until Replay has run.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Facewise.Desktop;

/// <summary>
/// One frame's UI as raylib calls written down instead of made. Two frames with the same list
/// draw the same pixels, so the host draws a list only when it differs from the last one and
/// otherwise shows the frame it kept: a still screen costs one picture a frame.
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

    public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint) =>
        _commands.Add(new Command { Op = Op.Texture, Texture = texture, Source = source, Dest = dest, Origin = origin, Rotation = rotation, Colour = tint });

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

    /// <summary>Makes the calls, in order.</summary>
    public void Replay()
    {
        foreach (var c in CollectionsMarshal.AsSpan(_commands))
        {
            switch (c.Op)
            {
                case Op.BeginBlend:
                    Raylib.BeginBlendMode((BlendMode)c.Index);
                    break;
                case Op.EndBlend:
                    Raylib.EndBlendMode();
                    break;
                case Op.BeginScissor:
                    Raylib.BeginScissorMode((int)c.Dest.X, (int)c.Dest.Y, (int)c.Dest.Width, (int)c.Dest.Height);
                    break;
                case Op.EndScissor:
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
                    // The font comes from the side list, because the command holds only its
                    // texture.
                    var (font, text) = _texts[c.Index];
                    // A zero origin makes the text turn about its own position, and the 0 after
                    // the size adds no spacing between letters.
                    Raylib.DrawTextPro(font, text, c.Origin, Vector2.Zero, c.Rotation, c.Size, 0, c.Colour);
                    break;
                case Op.Triangles:
                    // A new mode starts a draw with the default texture, so the texture is set after it.
                    Rlgl.Begin((int)DrawMode.Triangles);
                    Rlgl.SetTexture(c.Texture.Id);
                    // The colour applies to the vertices that follow, so one call before the loop
                    // tints them all.
                    Rlgl.Color4ub(c.Colour.R, c.Colour.G, c.Colour.B, c.Colour.A);
                    for (var i = c.Index; i < c.Index + c.Count; i++)
                    {
                        var (at, uv) = _vertices[i];
                        // A vertex takes the texture coordinate current at that moment, so the
                        // coordinate has to come first.
                        Rlgl.TexCoord2f(uv.X, uv.Y);
                        Rlgl.Vertex2f(at.X, at.Y);
                    }
                    Rlgl.End();
                    // Unbinds the texture, so that it does not carry over into whatever is drawn
                    // next.
                    Rlgl.SetTexture(0);
                    break;
            }
        }
    }
}
