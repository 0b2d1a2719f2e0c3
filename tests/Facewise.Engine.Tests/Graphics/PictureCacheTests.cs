using Facewise.Engine.Graphics;

namespace Facewise.Engine.Tests.Graphics;

/// <summary>Pictures drawn once are read back on later runs; anything odd on disk is drawn anew.</summary>
[Collection("World")]
public sealed class PictureCacheTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "facewise-pictures-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Starts at 0 for each test, as xUnit builds a new instance every time.
    /// </summary>
    private int _draws;

    public PictureCacheTests() => PictureCache.Use(_root, "v1");

    public void Dispose()
    {
        PictureCache.Off();
        // Deleting a folder that does not exist throws, hence the check.
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    /// <summary>The picture files of a version's folder (beside them lies the mark that a game uses it).</summary>
    private string[] Pictures(string version) => Directory.GetFiles(Path.Combine(_root, version), "*.px");

    private Sprite Picture(string name, byte shade, int size = 4) => new(name, size, size, () =>
    {
        Interlocked.Increment(ref _draws);
        return Enumerable.Repeat(shade, size * size * 4).ToArray();
    });

    [Fact]
    public void A_picture_drawn_in_one_run_is_read_back_in_the_next_without_drawing()
    {
        Assert.Equal(7, Picture("face_3_set1_256", 7).Pixels[0]);
        Assert.Equal(1, _draws);

        // A later run: the same picture, with a drawing that would tell if it ran.
        var again = Picture("face_3_set1_256", 99);
        Assert.Equal(7, again.Pixels[0]);
        Assert.Equal(1, _draws);
    }

    public static TheoryData<string> Damage => new() { "empty", "truncated", "garbage", "other size" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_drawn_anew_and_written_again(string damage)
    {
        Picture("icon", 7).Pixels.ToString();
        var file = Assert.Single(Pictures("v1"));
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "empty":
                File.WriteAllBytes(file, []);
                break;
            case "truncated":
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                break;
            case "garbage":
                File.WriteAllBytes(file, [.. bytes[..12], .. Enumerable.Repeat((byte)0x5A, 40)]);
                break;
            default:
                bytes[4] = 5;
                File.WriteAllBytes(file, bytes);
                break;
        }

        Assert.Equal(9, Picture("icon", 9).Pixels[0]);
        Assert.Equal(2, _draws);
        Assert.Equal(9, Picture("icon", 11).Pixels[0]);
        Assert.Equal(2, _draws);
    }

    [Fact]
    public void Names_stay_inside_the_cache_folder_and_alike_names_do_not_share_a_file()
    {
        Picture("../../outside", 1).Pixels.ToString();
        Picture("a b", 2).Pixels.ToString();
        Picture("a_b", 3).Pixels.ToString();
        Assert.Equal(3, Pictures("v1").Length);
        Assert.Empty(Directory.GetFiles(_root));
        Assert.Equal(2, Picture("a b", 0).Pixels[0]);
        Assert.Equal(3, Picture("a_b", 0).Pixels[0]);
    }

    [Fact]
    public void A_new_version_of_the_drawing_code_starts_an_empty_folder_and_removes_the_old_one()
    {
        Picture("icon", 7).Pixels.ToString();
        // Switching version is enough to delete the old folder, before any picture is asked for.
        PictureCache.Use(_root, "v2");
        Assert.False(Directory.Exists(Path.Combine(_root, "v1")));
        Assert.Equal(8, Picture("icon", 8).Pixels[0]);
        Assert.Equal(2, _draws);
    }

    [Fact]
    public void A_version_folder_another_running_game_uses_survives_while_unused_ones_are_removed()
    {
        // Another build's game, running: its folder held in use as every game holds its own.
        var running = Folder("v0");
        using (var otherGame = VersionFolders.Hold(running))
        {
            Assert.NotNull(otherGame);
            // A build from before folders were marked, and a game that has ended (or was killed) with its mark left behind.
            var unmarked = Folder("v-unmarked");
            var ended = Folder("v-ended");
            File.WriteAllBytes(Path.Combine(ended, VersionFolders.LockName), []);

            PictureCache.Use(_root, "v2");

            Assert.Single(Directory.GetFiles(running, "*.px"));
            Assert.False(Directory.Exists(unmarked));
            Assert.False(Directory.Exists(ended));
            Assert.Equal(8, Picture("icon", 8).Pixels[0]);
            Assert.Single(Pictures("v2"));
        }

        // That game has ended: the next start of any other version removes its folder.
        PictureCache.Use(_root, "v3");
        Assert.False(Directory.Exists(running));
        Assert.Equal(["v3"], Directory.GetDirectories(_root).Select(Path.GetFileName));
    }

    [Fact]
    public void Games_of_one_version_share_its_folder_and_keep_each_others_writes_under_way()
    {
        var folder = Path.Combine(_root, "v1");
        var writing = Path.Combine(folder, "icon_0000_4x4.px.4242-7.tmp");
        using (var otherGame = VersionFolders.Hold(folder))
        {
            File.WriteAllBytes(writing, [1, 2, 3]);

            PictureCache.Use(_root, "v1");

            Assert.True(File.Exists(writing), "a second game of the version removed the first one's write under way");
            Assert.Equal(7, Picture("icon", 7).Pixels[0]);
        }
        // The other game has ended; this one still marks the folder in use.
        Assert.False(VersionFolders.TryRemove(_root, folder), "the second game of the version did not mark its folder in use");

        // Alone, a start clears what a killed run left half written.
        PictureCache.Use(_root, "v1");
        Assert.False(File.Exists(writing));
        Assert.Equal(7, Picture("icon", 9).Pixels[0]);
        Assert.Equal(1, _draws);
    }

    [Fact]
    public void A_folder_removed_underneath_is_made_again_marked_in_use_and_the_picture_written()
    {
        var folder = Path.Combine(_root, "v1");
        // As a build from before the marks would, whatever game uses it.
        Directory.Delete(folder, recursive: true);

        Assert.Equal(7, Picture("icon", 7).Pixels[0]);

        Assert.Single(Pictures("v1"));
        Assert.False(VersionFolders.TryRemove(_root, folder), "the folder made again is not marked in use");
        Assert.Equal(7, Picture("icon", 9).Pixels[0]);
        Assert.Equal(1, _draws);
    }

    /// <summary>A version's folder as another game left it, with a picture in it.</summary>
    private string Folder(string version)
    {
        var folder = Path.Combine(_root, version);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "icon_0000_4x4.px"), [1, 2, 3]);
        return folder;
    }

    [Fact]
    public void Drawing_ahead_fills_the_cache_without_holding_the_pixels_and_the_screen_then_reads_them()
    {
        var ahead = Picture("emoji_4", 6);
        ahead.Warm();
        // The second call must find the stored file and leave the count at 1.
        ahead.Warm();
        Assert.Equal(1, _draws);
        Assert.False(ahead.IsDrawn);
        Assert.Equal(6, ahead.Pixels[0]);
        Assert.Equal(1, _draws);
    }

    [Fact]
    public void The_first_screens_pictures_are_all_in_when_reading_them_returns_each_drawn_once()
    {
        var table = Picture("table_1_512x512", 3, size: 32);
        var faces = Enumerable.Range(1, 12).Select(i => Picture($"face_{i}_set1_256", (byte)i, size: 8)).ToList();
        var cached = Picture("ui_Play", 8);
        cached.Pixels.ToString();
        cached.Release();
        _draws = 0;

        // The same picture on two screens' objects, and one the cache already holds.
        PictureCache.ReadAll([table, .. faces, faces[0], cached, table]);

        Assert.All(faces.Append(table).Append(cached), p => Assert.True(p.IsDrawn, p.Name));
        Assert.Equal(faces[4].Width * faces[4].Height * 4, faces[4].Pixels.Length);
        Assert.Equal(5, faces[4].Pixels[0]);
        Assert.Equal(13, _draws);
    }

    [Fact]
    public void A_picture_that_fails_while_the_first_screen_is_read_throws_its_own_fault()
    {
        var broken = new Sprite("broken", 4, 4, () => throw new InvalidOperationException("no brush"));
        var fault = Assert.Throws<InvalidOperationException>(() => PictureCache.ReadAll([Picture("a", 1), broken, Picture("b", 2)]));
        Assert.Equal("no brush", fault.Message);
    }

    [Fact]
    public void A_released_picture_is_read_again_from_the_cache()
    {
        var picture = Picture("board_2", 5);
        Assert.Equal(5, picture.Pixels[0]);
        picture.Release();
        Assert.False(picture.IsDrawn);
        Assert.Equal(5, picture.Pixels[0]);
        Assert.Equal(1, _draws);
    }
}
