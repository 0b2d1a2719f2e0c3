/*
 * Builds one tall picture in two passes. Layout first turns each header and each line of pictures
 * into a Row, which holds a height and a drawing action. Build then sums the heights to size the
 * canvas and runs the actions from top to bottom, handing each its y. A new group of pictures
 * needs only a Header and an Items call in Layout, since the height follows by itself.
 */
using Facewise.Engine.Graphics;
using Facewise.Game.Match;
using Facewise.Game.Presentation;

namespace Facewise.Game.Art;

/// <summary>
/// Every picture of the game on one sheet: the faces of each art set with their names, then the
/// avatars, emojis, hands, currencies, boards, sceneries, question icons and interface icons.
/// For looking over the art as a whole and for spotting a picture that went wrong.
/// </summary>
public static class PictureSheet
{
    private const int Columns = 12;
    private const int FaceSize = 120;
    private const int Gap = 14;
    private const int Margin = 36;
    /// <summary>
    /// The last column has no gap after it, hence the final subtraction: 72 + 12 * 134 - 14 = 1666.
    /// </summary>
    private const int Width = Margin * 2 + Columns * (FaceSize + Gap) - Gap;
    private static readonly Color HeaderColor = Color.Hex("#FFF8EE");

    public static Sprite Build(IReadOnlyList<CharacterData> roster)
    {
        var rows = Layout(roster);
        // The canvas needs its size before anything is drawn, so heights come from the rows alone.
        // The 70 is the title band and must equal the one added to y below, or the last rows would
        // miss the bottom margin.
        var height = (int)MathF.Ceiling(Margin + 70 + rows.Sum(r => r.Height) + Margin);
        using var c = new Canvas(Width, height);
        c.Fill(VectorPath.Rect(0, 0, Width, height), LinearGradient.Vertical(0, height, Theme.BackdropTop, Theme.BackdropBottom));
        LabelFont.Draw(c, "FACEWISE PICTURES", Margin, Margin, 34, Color.White, Theme.BackdropTop.Darker(0.4f));
        float y = Margin + 70;
        foreach (var row in rows)
        {
            row.Draw(c, y);
            // Moves on by the declared height, whatever the row really painted; a row that draws
            // beyond it runs into the next.
            y += row.Height;
        }
        return c.ToSprite("picture_sheet");
    }

    /// <summary>Writes the sheet as a PNG file.</summary>
    public static void Save(string path, IReadOnlyList<CharacterData> roster) => PngEncoder.Save(Build(roster), path);

    /// <summary>
    /// Gives short words where the enum name would be long or misleading, such as HairStyleBold,
    /// which is shown as BALD. Other values use their own name in capitals, and any character
    /// LabelFont has no glyph for drops out.
    /// </summary>
    private static string Caption(AttributeType a) => a switch
    {
        AttributeType.HairColorBrown => "BROWN",
        AttributeType.HairColorBlack => "BLACK",
        AttributeType.HairColorYellow => "BLOND",
        AttributeType.HairColorOrange => "GINGER",
        AttributeType.HairStyleLong => "LONG",
        AttributeType.HairStyleShort => "SHORT",
        AttributeType.HairStyleBold => "BALD",
        AttributeType.EyesBrown => "BROWN",
        AttributeType.EyesGreen => "GREEN",
        AttributeType.EyesBlue => "BLUE",
        AttributeType.HairAccessory => "HAIR BOW",
        AttributeType.SkinWhite => "LIGHT",
        AttributeType.SkinBlack => "DARK",
        _ => a.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// Draw receives the canvas and the row's top y only when the sheet is painted, because
    /// positions are unknown while rows are being collected.
    /// </summary>
    private sealed record Row(float Height, Action<Canvas, float> Draw);

    private static List<Row> Layout(IReadOnlyList<CharacterData> roster)
    {
        var rows = new List<Row>();
        // The rule starts 16 after the measured title and sits at y + 22, the middle of letters 20
        // tall that begin at y + 12.
        void Header(string title) => rows.Add(new Row(48, (c, y) =>
        {
            LabelFont.Draw(c, title, Margin, y + 12, 20, HeaderColor, Theme.BackdropTop.Darker(0.3f));
            c.StrokeLine(Margin + LabelFont.Measure(title, 20) + 16, y + 22, Width - Margin, y + 22, Color.White.WithAlpha(0.25f), 2);
        }));
        // Splits the pictures into rows of perRow, the last possibly shorter and still aligned
        // left. An empty list adds no row, so its header stands alone.
        void Items(IReadOnlyList<(Sprite Picture, string? Label)> items, int size, int perRow)
        {
            // Decided for the whole group: one label makes every row 30 taller, which keeps the
            // spacing even.
            var labelled = items.Any(i => i.Label != null);
            // Adding one Gap evens out the missing gap after the last column: 1608 / 12 = 134,
            // exactly a face plus its gap.
            var step = (Width - Margin * 2 + Gap) / (float)perRow;
            for (var start = 0; start < items.Count; start += perRow)
            {
                var chunk = items.Skip(start).Take(perRow).ToList();
                rows.Add(new Row(size + (labelled ? 30 : 0) + Gap, (c, y) =>
                {
                    for (var i = 0; i < chunk.Count; i++)
                    {
                        // Centres the picture in its column: with 10 to a row the step is 160.8,
                        // so a picture of 120 starts 13.4 in.
                        var x = Margin + i * step + (step - Gap - size) / 2;
                        var (picture, label) = chunk[i];
                        c.DrawSprite(picture, MathF.Round(x), y, picture.Width, picture.Height);
                        if (label != null)
                            LabelFont.DrawCentered(c, label, x + size / 2f, y + size + 9, 12, Color.White, Theme.BackdropTop.Darker(0.35f));
                    }
                }));
            }
        }

        // Art sets are numbered from 1, and the number goes both into the header and to the face
        // painter.
        for (var set = 1; set <= FaceArt.ArtSetCount; set++)
        {
            Header($"ART SET {set}");
            Items(roster.Select(f => (FaceArt.Draw(f, set, FaceSize), (string?)f.name)).ToList(), FaceSize, Columns);
        }
        Header("AVATARS");
        Items(AvatarArt.Ids.Append(AvatarArt.ComputerId).Select(i => (AvatarArt.Create(i, 104), (string?)null)).ToList(), 104, 13);
        Header("EMOJIS");
        Items(EmojiArt.Ids.Select(i => EmojiArt.Create(i, 96)).Append(EmojiArt.NoEmoji(96)).Select(s => (s, (string?)null)).ToList(), 96, 15);
        Header("HANDS  CURRENCY  CUP");
        var hands = new[] { HandArt.Fist, HandArt.Flat, HandArt.TwoFingers }.Select(h => (HandArt.Hand(h, 110), (string?)null));
        var money = new[] { CurrencyArt.Coin, CurrencyArt.Gem, CurrencyArt.Power }.Select(e => (CurrencyArt.Icon(e, 110), (string?)null));
        // Three hands, three currencies and the cup make seven pictures, so they share a single
        // row.
        Items(hands.Concat(money).Append((CurrencyArt.Cup(110), null)).ToList(), 110, 12);
        Header("BOARDS");
        Items(BoardArt.Ids.Select(i => (BoardArt.Icon(i, 120), (string?)null)).ToList(), 120, 10);
        Header("SCENERY");
        Items(SceneryArt.Ids.Select(i => (SceneryArt.Icon(i, 120), (string?)null)).ToList(), 120, 10);
        // This group and the next go through the same ids in the same order as the icons above, so
        // a column shows one scenery throughout while the ids fit in a row.
        Items(SceneryArt.Ids.Select(i => (SceneryArt.TableTexture(i, 120, 120), (string?)null)).ToList(), 120, 10);
        Items(SceneryArt.Ids.Select(i => (SceneryArt.Backdrop(i, 120, 120), (string?)null)).ToList(), 120, 10);
        Header("QUESTION ICONS");
        // Takes its pictures from the enum, so a new attribute appears here without a change to
        // this list.
        Items(Enum.GetValues<AttributeType>().Select(a => (AttributeIconArt.Icon(a, 96), (string?)Caption(a))).ToList(), 96, 12);
        Header("INTERFACE ICONS");
        Items(UiArt.All.Select(i => (UiArt.Icon(i, 84), (string?)i.ToString().ToUpperInvariant())).ToList(), 84, 12);
        return rows;
    }
}
