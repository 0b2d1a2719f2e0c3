/*
 * Computes the colour of one point on a table top, choosing a procedural pattern by Kind and
 * mixing Base with Detail. The pattern comes from the coordinates, the seed and ArtNoise, and the
 * record keeps no state between calls, so points can be sampled in any order. Coordinates may be
 * negative, which is why cells are found with Floor rather than a plain cast.
 */
using Facewise.Engine.Graphics;

namespace Facewise.Game.Art;

/// <summary>One table scenery: the table top's material and colours and the backdrop behind it.</summary>
internal sealed record SceneryLook(TableKind Kind, Color Base, Color Detail, Color BackdropTop, Color BackdropBottom)
{
    /// <summary>The table top's colour at (u, v), both counted in table widths from the top left.</summary>
    public Color TableAt(float u, float v, int seed)
    {
        switch (Kind)
        {
            case TableKind.Wood:
            {
                // Planks with their own shade, wavy grain lines and a dark seam between them.
                const float planks = 5f;
                // Planks are a fifth of a table width deep and run along u; the whole part numbers
                // the plank and the fraction is the position across it.
                var p = v * planks;
                var plank = (int)MathF.Floor(p);
                var inPlank = p - plank;
                var shift = ArtNoise.Value(plank * 7.3f, 1.7f, seed) * 3;
                var warp = ArtNoise.Fractal(u * 3 + shift, p * 2, seed + plank) * 5;
                // The sine repeats every 3 units and inPlank counts for 9, so a plank shows about
                // three grain lines before the warp bends them. The sixth power below thins them:
                // a ring of 0.5 falls to about 0.016.
                var ring = 0.5f + 0.5f * MathF.Sin((inPlank * 9 + warp + u * 0.8f) * MathF.PI * 2 / 3);
                var grain = MathF.Pow(ring, 6) * 0.7f + ArtNoise.Value(u * 180, p * 8, seed) * 0.12f;
                var shade = (ArtNoise.Value(plank * 3.1f, 9.2f, seed) - 0.5f) * 0.12f;
                var c = Base.Lerp(Detail, Math.Clamp(grain, 0, 1));
                c = shade > 0 ? c.Lighter(shade) : c.Darker(-shade);
                var seam = MathF.Min(inPlank, 1 - inPlank);
                // The seam is darkest at the plank's edge and fades out within 0.02 of it;
                // halfway, at 0.01, the colour is darkened by 0.175.
                if (seam < 0.02f)
                    c = c.Darker(0.35f * (1 - seam / 0.02f));
                return c;
            }
            case TableKind.Felt:
            {
                var n = ArtNoise.Value(u * 400, v * 400, seed) * 0.5f + ArtNoise.Fractal(u * 6, v * 6, seed) * 0.5f;
                return Base.Lerp(Detail, n * 0.6f);
            }
            case TableKind.Gingham:
            {
                const float squares = 12f;
                var bx = (int)MathF.Floor(u * squares) % 2 == 0;
                var by = (int)MathF.Floor(v * squares) % 2 == 0;
                var weave = ArtNoise.Value(u * 500, v * 500, seed) * 0.06f;
                // Even column and even row give Detail, one of the two gives the mix, and neither
                // gives Base. At (0.1, 0.05) the column is 1 and the row 0, so the square is
                // mixed.
                var c = bx && by ? Detail : bx || by ? Detail.Lerp(Base, 0.45f) : Base;
                return c.Darker(weave);
            }
            case TableKind.Velvet:
            {
                var sheen = 0.5f + 0.5f * MathF.Sin((u + v) * 5 + ArtNoise.Fractal(u * 4, v * 4, seed) * 3);
                var n = ArtNoise.Value(u * 350, v * 350, seed) * 0.08f;
                return Base.Lerp(Detail, sheen * 0.5f).Lighter(n);
            }
            case TableKind.Marble:
            {
                var t = ArtNoise.Fractal(u * 3, v * 3, seed, 5) * 9;
                var vein = MathF.Abs(MathF.Sin((u * 4 + v * 2 + t) * MathF.PI * 0.5f));
                // Veins appear only where the sine nears zero: a vein of 0.1 gives 0.35, but 0.5
                // gives about 0.001.
                var line = MathF.Pow(1 - vein, 10);
                var cloud = ArtNoise.Fractal(u * 5, v * 5, seed + 9) * 0.1f;
                return Base.Darker(cloud).Lerp(Detail, line * 0.85f);
            }
            case TableKind.Bamboo:
            {
                const float slats = 16f;
                var s = u * slats;
                var slat = (int)MathF.Floor(s);
                var x = s - slat;
                var round = MathF.Sin(x * MathF.PI);
                // Joints repeat every quarter of a table width along a slat, and the 0.37 step
                // staggers neighbours: slat 0 has one at v 0.125, slat 1 at about 0.033.
                var node = MathF.Abs(((v * 4 + slat * 0.37f) % 1) - 0.5f) < 0.015f ? 0.3f : 0f;
                var c = Detail.Lerp(Base, 0.35f + 0.65f * round).Darker(node);
                return c.Lighter(ArtNoise.Value(u * 40, v * 300, seed) * 0.08f);
            }
            default:
            {
                const float cells = 10f;
                var cx = u * cells;
                var cy = v * cells;
                var row = (int)MathF.Floor(cy);
                // Odd rows are shifted by half a cell, so the dots sit in a staggered grid; dx is
                // the distance from the nearest dot's centre in cells.
                var dx = cx - MathF.Floor(cx + (row % 2) * 0.5f) - 0.5f + (row % 2) * 0.5f;
                dx -= MathF.Round(dx);
                var dy = cy - row - 0.5f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // Gives the dot a soft edge: full colour up to a distance of about 0.203 cells,
                // 0.6 at 0.21 and nothing from 0.22.
                var dot = Math.Clamp((0.22f - d) * 60, 0, 1);
                var weave = ArtNoise.Value(u * 450, v * 450, seed) * 0.05f;
                return Base.Lerp(Detail, dot).Darker(weave);
            }
        }
    }
}
