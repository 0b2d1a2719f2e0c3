/*
 * Paints a small picture of a game board for each design and supplies the colour that goes with
 * it. Callers pass an id counted from 1, and Index turns it into a zero-based slot used for both
 * the colour table and the pattern switch. Icon hands Draw to IconKit.Lazy as a callback. Draw
 * layers the frame, then the pattern, then six tiles and a plate, so the pattern shows only where
 * later layers leave it uncovered.
 */
using Facewise.Engine.Graphics;

namespace Facewise.Game.Art;

/// <summary>
/// Board designs (ids 1 to 8): each tints the board's tiles and the name plates with its main
/// colour and decorates the frame with its own pattern; the icon shows a little board.
/// </summary>
public static class BoardArt
{
    public const int Count = 8;

    /// <summary>
    /// Indexed by id - 1, so it needs at least Count entries; raising Count alone would make Index
    /// return a slot past the end.
    /// </summary>
    private static readonly Color[] Colors =
    [
        Color.Hex("#FF8A3D"), Color.Hex("#4C9AFF"), Color.Hex("#3DBE6E"), Color.Hex("#E5484D"),
        Color.Hex("#B06CFF"), Color.Hex("#F5B83D"), Color.Hex("#2EC4B6"), Color.Hex("#FF6FB5"),
    ];

    public static IReadOnlyList<int> Ids { get; } = Enumerable.Range(1, Count).ToArray();

    /// <summary>The board's colour; unknown ids get the first board's.</summary>
    public static Color MainColor(int id) => Colors[Index(id)];

    public static Sprite Icon(int id, int size) => IconKit.Lazy($"board_{id}", size, c => Draw(c, Index(id)));

    /// <summary>
    /// Maps 1 to 0 and 8 to 7; ids outside the range, such as 0 or 9, also give 0, which keeps the
    /// array lookups in bounds.
    /// </summary>
    private static int Index(int id) => id >= 1 && id <= Count ? id - 1 : 0;

    private static void Draw(Canvas c, int index)
    {
        var main = Colors[index];
        var frame = VectorPath.RoundedRect(8, 14, 84, 74, 14);
        IconKit.Drop(c, frame, 4, 3.5f);
        c.Stroke(frame, IconKit.Ink, IconKit.Outline);
        c.Fill(frame, main.Darker(0.22f));
        // Ends at y 83 while the frame ends at 88, leaving a 5-unit darker strip below that reads
        // as the board's thickness.
        var top = VectorPath.RoundedRect(8, 12, 84, 71, 14);
        c.Fill(top, LinearGradient.Vertical(12, 83, main.Lighter(0.2f), main));
        c.Save();
        // Patterns run past the edges on purpose, so this clip must be in force before Pattern and
        // lifted before the tiles.
        c.ClipTo(top);
        Pattern(c, index, main);
        c.FillEllipse(40, 14, 40, 9, Color.White.WithAlpha(0.3f));
        c.Restore();

        // The tiles: two rows of three little faces.
        var skins = new[] { "#FFD8B8", "#8E5B3E", "#FFD8B8", "#C68A62", "#FFE3CF", "#8E5B3E" };
        var hairs = new[] { "#8B5A2B", "#2E2A36", "#F7CB45", "#EF7A2C", "#2E2A36", "#8B5A2B" };
        for (var i = 0; i < 6; i++)
        {
            // Column from the remainder, row from integer division: tile 4 gets x = 17 + 23 = 40
            // and y = 22 + 25 = 47.
            var x = 17 + (i % 3) * 23f;
            var y = 22 + (i / 3) * 25f;
            var tile = VectorPath.RoundedRect(x, y, 20, 22, 4.5f);
            c.Stroke(tile, IconKit.Ink, 2.4f);
            c.Fill(tile, LinearGradient.Vertical(y, y + 22, Color.Hex("#FFFDF7"), main.Lighter(0.72f)));
            c.Save();
            c.ClipTo(tile);
            c.FillEllipse(x + 10, y + 23, 8, 5.5f, main.Darker(0.1f));
            c.FillCircle(x + 10, y + 12, 5.2f, Color.Hex(skins[i]));
            c.Fill(VectorPath.Arc(x + 10, y + 11.5f, 5.8f, 5.8f, 185, 355).Close(), Color.Hex(hairs[i]));
            c.Restore();
        }
        // Name plate.
        var plate = VectorPath.RoundedRect(26, 71, 48, 10, 5);
        c.Fill(plate, Color.Hex("#FFF8EE"));
        c.Stroke(plate, main.Darker(0.35f), 2);
        c.StrokeLine(34, 76, 66, 76, main.Darker(0.2f), 2.6f);
    }

    /// <summary>
    /// Index 0 has no case, so the first board stays plain.
    /// </summary>
    private static void Pattern(Canvas c, int index, Color main)
    {
        var ink = main.Lighter(0.28f).WithAlpha(0.8f);
        switch (index)
        {
            case 1:
                for (var x = -80; x < 100; x += 12)
                    c.StrokeLine(x, 90, x + 80, 10, ink, 4);
                break;
            case 2:
                // Rows step by 9, so y / 9 grows by one per row and alternate rows shift by 5: y
                // 16 starts at x 17, y 25 at x 12.
                for (var y = 16; y < 90; y += 9)
                    for (var x = 12 + (y / 9 % 2) * 5; x < 92; x += 10)
                        c.FillCircle(x, y, 1.8f, ink);
                break;
            case 3:
                foreach (var (x, y) in new[] { (13f, 18f), (87f, 18f), (13f, 80f), (87f, 80f), (50f, 18f) })
                    c.Fill(VectorPath.Star(x, y, 4.5f, 2f, 5), ink);
                break;
            case 4:
                foreach (var (x, y) in new[] { (13f, 20f), (87f, 20f), (13f, 79f), (87f, 79f) })
                    c.Fill(IconKit.Heart(x, y, 3.8f), ink);
                break;
            case 5:
                for (var y = 12; y < 90; y += 8)
                    for (var x = 8 + (y / 8 % 2) * 8; x < 92; x += 16)
                        c.Fill(VectorPath.Rect(x, y, 8, 8), main.Lighter(0.14f).WithAlpha(0.7f));
                break;
            case 6:
                for (var y = 16; y < 90; y += 10)
                {
                    var wave = new VectorPath().MoveTo(6, y);
                    for (var x = 6; x < 96; x += 8)
                        wave.QuadTo(x + 4, y + (x / 8 % 2 == 0 ? -4 : 4), x + 8, y);
                    c.Stroke(wave, ink, 2);
                }
                break;
            case 7:
                for (var x = 8; x < 96; x += 10)
                    c.Fill(VectorPath.Polygon(new(x, 83), new(x + 5, 76), new(x + 10, 83)), ink);
                for (var x = 8; x < 96; x += 10)
                    c.Fill(VectorPath.Polygon(new(x, 12), new(x + 5, 19), new(x + 10, 12)), ink);
                break;
        }
    }
}
