/*
 * Draws the game's catalogue art and judges it by its pixels. All pairs each picture's name with a
 * function that draws it at a given size, and the size, uniqueness and repeatability tests walk
 * that list, so a picture added there is covered by all of them. The remaining tests check
 * particular colours, sampling single points or counting pixels with PictureProbe. Pixel buffers
 * hold four bytes per pixel, red, green, blue and alpha, which is why the loops step by 4.
 */
using Facewise.Engine.Graphics;
using Facewise.Game.Art;
using Facewise.Game.Match;

namespace Facewise.Game.Tests.Art;

/// <summary>Every catalogue picture is drawn at the asked size, shows something, and is unlike every other.</summary>
public class CataloguePictureTests
{
    /// <summary>
    /// Nothing is drawn here; the caller picks the size when it calls Make. Avatars, emojis,
    /// boards, sceneries, attributes and interface icons follow their own lists, but the currencies
    /// and hands are written out, so a new one must be added by hand.
    /// </summary>
    private static IEnumerable<(string Name, Func<int, Sprite> Make)> All()
    {
        // The computer's avatar is appended to the ids. If Ids held it as well, the uniqueness
        // test would meet the same picture twice and fail.
        foreach (var id in AvatarArt.Ids.Append(AvatarArt.ComputerId))
            yield return ($"avatar {id}", s => AvatarArt.Create(id, s));
        foreach (var id in EmojiArt.Ids)
            yield return ($"emoji {id}", s => EmojiArt.Create(id, s));
        yield return ("no emoji", EmojiArt.NoEmoji);
        foreach (var id in BoardArt.Ids)
            yield return ($"board {id}", s => BoardArt.Icon(id, s));
        foreach (var id in SceneryArt.Ids)
            yield return ($"scenery {id}", s => SceneryArt.Icon(id, s));
        foreach (var e in new[] { CurrencyArt.Coin, CurrencyArt.Gem, CurrencyArt.Power })
            yield return ($"currency {e}", s => CurrencyArt.Icon(e, s));
        yield return ("cup", CurrencyArt.Cup);
        foreach (var h in new[] { HandArt.Fist, HandArt.Flat, HandArt.TwoFingers })
            yield return ($"hand {h}", s => HandArt.Hand(h, s));
        foreach (var a in Enum.GetValues<AttributeType>())
            yield return ($"attribute {a}", s => AttributeIconArt.Icon(a, s));
        foreach (var icon in UiArt.All)
            yield return ($"ui {icon}", s => UiArt.Icon(icon, s));
    }

    [Theory]
    [InlineData(40)]
    [InlineData(96)]
    public void Every_picture_is_sized_shows_something_and_is_unique(int size)
    {
        var seen = new Dictionary<string, string>();
        foreach (var (name, make) in All())
        {
            var sprite = make(size);
            Assert.Equal((size, size), (sprite.Width, sprite.Height));
            var px = sprite.Pixels;
            var opaque = 0;
            var colours = new HashSet<int>();
            for (var i = 0; i < px.Length; i += 4)
            {
                // Pixels with an alpha of 25 or less, about a tenth of full, count as empty, so
                // faint edges do not help a picture pass.
                if (px[i + 3] > 25)
                {
                    opaque++;
                    // Keeps the top four bits of each channel, so nearly equal shades count as one
                    // colour. For example 255, 128, 7 becomes 15, 8, 0, packed as 0xF80.
                    colours.Add((px[i] >> 4) << 8 | (px[i + 1] >> 4) << 4 | px[i + 2] >> 4);
                }
            }
            // The division is on whole numbers: at size 40 the limit is 1600 / 6 = 266, so at
            // least 267 pixels must be visible.
            Assert.True(opaque > size * size / 6, $"{name} is almost empty");
            Assert.True(colours.Count > 12, $"{name} is nearly one flat colour");
            // A hash of the pixels stands in for the whole buffer as the key, and the stored name
            // lets the message tell which two pictures match.
            var key = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(px));
            Assert.False(seen.TryGetValue(key, out var twin), $"{name} is the same picture as {twin}");
            seen[key] = name;
        }
    }

    [Fact]
    public void Pictures_come_out_the_same_every_time()
    {
        // Make is called twice so that two separate drawings are compared, not one sprite with
        // itself.
        foreach (var (name, make) in All())
            Assert.True(make(48).Pixels.AsSpan().SequenceEqual(make(48).Pixels), $"{name} differs between two drawings");
        // Table textures and backdrops are not in the list above, so they are checked here, at
        // sizes that are not square.
        Assert.Equal(SceneryArt.TableTexture(3, 64, 32).Pixels, SceneryArt.TableTexture(3, 64, 32).Pixels);
        Assert.Equal(SceneryArt.Backdrop(5, 32, 64).Pixels, SceneryArt.Backdrop(5, 32, 64).Pixels);
    }

    // The most common hue among the clearly coloured pixels, in 10-degree bins.
    private static float MainHue(Sprite s)
    {
        // One bin per 10 degrees of hue. Only nearly opaque pixels with enough saturation and
        // brightness vote, which keeps outlines, greys and soft edges out.
        var bins = new int[36];
        var px = s.Pixels;
        for (var i = 0; i < px.Length; i += 4)
        {
            if (px[i + 3] < 200)
                continue;
            var (h, sat, v) = PictureProbe.Hsv(new Color(px[i] / 255f, px[i + 1] / 255f, px[i + 2] / 255f));
            if (sat > 0.45f && v > 0.45f)
                bins[(int)(h / 10) % 36]++;
        }
        // Gives the middle of the winning bin, so a hue of 47 falls in bin 4 and is reported as
        // 45. On a tie the lowest bin wins, and a picture with no clearly coloured pixel gives 5,
        // outside all the ranges tested below.
        return Array.IndexOf(bins, bins.Max()) * 10 + 5;
    }

    [Theory]
    [InlineData(CurrencyArt.Coin, 35, 55)]
    [InlineData(CurrencyArt.Gem, 175, 200)]
    [InlineData(CurrencyArt.Power, 260, 285)]
    public void Currency_icons_wear_their_colour(int exchange, float minHue, float maxHue)
    {
        // MainHue only returns values ending in 5, so the coin range accepts 35, 45 and 55, which
        // covers hues from 30 up to 60.
        Assert.InRange(MainHue(CurrencyArt.Icon(exchange, 96)), minHue, maxHue);
    }

    [Fact]
    public void Boards_each_have_their_own_colour_and_show_it()
    {
        var colours = BoardArt.Ids.Select(BoardArt.MainColor).ToList();
        for (var i = 0; i < colours.Count; i++)
            for (var j = i + 1; j < colours.Count; j++)
                Assert.True(PictureProbe.Distance(colours[i], colours[j]) > 0.15f, $"boards {i + 1} and {j + 1} look alike");
        foreach (var id in BoardArt.Ids)
        {
            var icon = BoardArt.Icon(id, 80);
            // Counts pixels close to the board's main colour; more than 400 of the 6400 must
            // match.
            var near = 0;
            for (var y = 0; y < 80; y++)
                for (var x = 0; x < 80; x++)
                    if (PictureProbe.Distance(PictureProbe.At(icon, new(x, y)), BoardArt.MainColor(id)) < 0.15f)
                        near++;
            Assert.True(near > 80 * 80 / 16, $"board {id} hardly shows its colour");
        }
    }

    [Fact]
    public void First_scenery_is_the_wooden_table_on_the_evening_backdrop()
    {
        Assert.Equal(Color.Hex("#2B3A67"), SceneryArt.BackdropTop(1));
        Assert.Equal(Color.Hex("#496A9C"), SceneryArt.BackdropColor(1));
        Assert.Equal(Color.Hex("#B7794A"), SceneryArt.TableColor(1));

        var backdrop = SceneryArt.Backdrop(1, 90, 160);
        // Samples the middle column just below the upper edge, where the gradient should still be
        // close to its top colour.
        var top = PictureProbe.At(backdrop, new(45, 2));
        Assert.True(PictureProbe.Distance(top, Color.Hex("#2B3A67")) < 0.12f, $"backdrop top is {top}");

        var table = SceneryArt.TableTexture(1, 64, 64);
        float r = 0, g = 0, b = 0;
        for (var i = 0; i < table.Pixels.Length; i += 4)
        {
            r += table.Pixels[i];
            g += table.Pixels[i + 1];
            b += table.Pixels[i + 2];
        }
        // Dividing by 255 and by the pixel count in one step turns the channel sums into a mean
        // colour between 0 and 1.
        var n = 255f * 64 * 64;
        // The mean is held against a brown slightly darker than TableColor(1), since the texture
        // as a whole is measured and not its base colour.
        var mean = new Color(r / n, g / n, b / n);
        Assert.True(PictureProbe.Distance(mean, Color.Hex("#AC6F43")) < 0.12f, $"table is {mean}, not wood");
    }

    [Fact]
    public void Sceneries_and_their_textures_differ()
    {
        var textures = SceneryArt.Ids.Select(i => SceneryArt.TableTexture(i, 32, 32).Pixels).ToList();
        for (var i = 0; i < textures.Count; i++)
            for (var j = i + 1; j < textures.Count; j++)
                Assert.False(textures[i].AsSpan().SequenceEqual(textures[j]), $"sceneries {i + 1} and {j + 1} share a table");
    }

    [Fact]
    public void Each_hand_is_beaten_by_the_next()
    {
        // Beats returns the hand that wins against its argument, not the one that loses to it. The
        // three answers form a closed ring, so no hand is left unbeaten.
        Assert.Equal(HandArt.Flat, HandArt.Beats(HandArt.Fist));
        Assert.Equal(HandArt.TwoFingers, HandArt.Beats(HandArt.Flat));
        Assert.Equal(HandArt.Fist, HandArt.Beats(HandArt.TwoFingers));
    }

    [Theory]
    [InlineData(AttributeType.EyesBrown, "brown")]
    [InlineData(AttributeType.EyesGreen, "green")]
    [InlineData(AttributeType.EyesBlue, "blue")]
    public void Eye_icons_show_their_colour(AttributeType attribute, string expected)
    {
        var icon = AttributeIconArt.Icon(attribute, 100);
        // The point lies on the iris in a 100 pixel icon; if the eye is drawn elsewhere or at
        // another size, the point has to move with it.
        Assert.Equal(expected, PictureProbe.EyeName(PictureProbe.At(icon, new(37, 56))));
    }

    [Theory]
    [InlineData(AttributeType.HairColorBrown, "brown")]
    [InlineData(AttributeType.HairColorBlack, "black")]
    [InlineData(AttributeType.HairColorYellow, "yellow")]
    [InlineData(AttributeType.HairColorOrange, "orange")]
    public void Hair_swatches_show_their_colour(AttributeType attribute, string expected)
    {
        // A point in the lock's upper body, clear of its outline, strands and shine.
        Assert.Equal(expected, PictureProbe.HairName(PictureProbe.At(AttributeIconArt.Icon(attribute, 100), new(46, 36))));
    }

    [Theory]
    [InlineData(AttributeType.SkinWhite, "light")]
    [InlineData(AttributeType.SkinBlack, "dark")]
    public void Skin_swatches_show_their_skin(AttributeType attribute, string expected)
    {
        // This point is also fixed for a 100 pixel icon and must stay on plain skin.
        Assert.Equal(expected, PictureProbe.SkinName(PictureProbe.At(AttributeIconArt.Icon(attribute, 100), new(64, 68))));
    }
}
