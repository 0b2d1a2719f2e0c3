using Facewise.Engine.Graphics;

namespace Facewise.Game.Art;

/// <summary>
/// Pictures of the table's small pieces: the soft shadow a board casts, the back of a secret
/// card, the empty card a stand shows before a match, and the patterned top of each board.
/// </summary>
public static class TableArt
{
    private static readonly Color Cream = Color.Hex("#FFF8EE");

    /// <summary>A soft dark rounded blob, laid under a board so it sits on the table.</summary>
    public static Sprite Shadow(int size) => IconKit.Lazy("table_shadow", size, c =>
    {
        c.Shadow(VectorPath.RoundedRect(14, 14, 72, 72, 10), Color.Black.WithAlpha(0.85f), 0, 0, 8);
    });

    /// <summary>The back of a secret card: the house stripes and a big question mark.</summary>
    public static Sprite CardBack(int size) => IconKit.Lazy("table_card_back", size, c =>
    {
        var card = VectorPath.RoundedRect(2, 2, 96, 96, 14);
        c.Fill(card, LinearGradient.Vertical(2, 98, Color.Hex("#4C9AFF"), Color.Hex("#2F6FCC")));
        c.Save();
        c.ClipTo(card);
        for (var x = -100; x < 100; x += 14)
            c.StrokeLine(x, 100, x + 100, 0, Color.White.WithAlpha(0.12f), 5);
        c.Restore();
        c.Stroke(VectorPath.RoundedRect(9, 9, 82, 82, 10), Cream.WithAlpha(0.85f), 3);
        c.FillCircle(50, 50, 24, Cream);
        QuestionMark(c, Color.Hex("#2F6FCC"));
    });

    /// <summary>What a stand shows while no secret face is chosen.</summary>
    public static Sprite EmptyCard(int size) => IconKit.Lazy("table_empty_card", size, c =>
    {
        var card = VectorPath.RoundedRect(2, 2, 96, 96, 14);
        c.Fill(card, LinearGradient.Vertical(2, 98, Cream, Color.Hex("#E8D9C4")));
        c.Stroke(VectorPath.RoundedRect(9, 9, 82, 82, 10), Color.Hex("#D8C4A8"), 3);
        QuestionMark(c, Color.Hex("#C9B08C"));
    });

    /// <summary>The top of a board in its colour, with a faint pattern of its own.</summary>
    public static Sprite BoardTop(int id, Color main, int width, int height) =>
        new($"table_board_top_{id}_{width}x{height}", width, height, () =>
        {
            using var c = new Canvas(width, height);
            c.Scale(width / 100f, height / 100f);
            c.Fill(VectorPath.Rect(0, 0, 100, 100), LinearGradient.Vertical(0, 100, main.Darker(0.1f), main.Darker(0.24f)));
            var ink = main.Lighter(0.22f).WithAlpha(0.45f);
            switch ((id - 1) % 4)
            {
                case 0:
                    for (var y = 4; y < 100; y += 8)
                        for (var x = 4 + (y / 8 % 2) * 4; x < 100; x += 8)
                            c.FillCircle(x, y, 0.9f, ink);
                    break;
                case 1:
                    for (var x = -100; x < 100; x += 7)
                        c.StrokeLine(x, 100, x + 100, 0, ink, 1.4f);
                    break;
                case 2:
                    for (var y = 6; y < 100; y += 12)
                        for (var x = 6 + (y / 12 % 2) * 6; x < 100; x += 12)
                            c.Fill(VectorPath.Star(x, y, 2.2f, 1f, 5), ink);
                    break;
                default:
                    for (var y = 0; y < 100; y += 10)
                        for (var x = (y / 10 % 2) * 10; x < 100; x += 20)
                            c.Fill(VectorPath.Rect(x, y, 10, 10), main.Lighter(0.1f).WithAlpha(0.6f));
                    break;
            }
            // A lighter rim round the edge, as a moulded plastic board has.
            c.Stroke(VectorPath.RoundedRect(1.5f, 1.5f, 97, 97, 4), main.Lighter(0.35f), 2.2f);
            return c.ToRgba();
        });

    private static void QuestionMark(Canvas c, Color ink)
    {
        var hook = new VectorPath().MoveTo(40, 42).CubicTo(40, 28, 62, 28, 61, 41).CubicTo(60, 50, 50, 50, 50, 59);
        c.Stroke(hook, ink, 8);
        c.FillCircle(50, 70, 4.8f, ink);
    }
}
