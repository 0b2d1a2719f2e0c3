/*
 * Plants a bad file, a FIFO or a write fault in a temporary data folder, then opens a
 * KeyValueStore on it and checks what is left on disk. xUnit builds a new instance for each test
 * case, so each case has its own folder, which Dispose removes. After a flush, results are read
 * through a second store on the same folder, because the first could answer from memory alone.
 */
using System.Diagnostics;
using System.Text;
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Storage;

namespace Facewise.Engine.Tests;

/// <summary>What a hostile or unlucky data folder does to the store: nothing of what was saved is lost, and the game goes on.</summary>
public sealed class StoreFaultTests : IDisposable
{
    /// <summary>
    /// The random part also makes StorePath unique, which lets the tests pick their own lines out
    /// of the shared Log.Recent.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "facewise-store-" + Guid.NewGuid().ToString("N"));

    public StoreFaultTests() => Directory.CreateDirectory(_folder);

    private string StorePath => Path.Combine(_folder, KeyValueStore.FileName);

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Broken syntax is only one way to be unreadable: the second entry repeats a key, the third
    /// and last are valid JSON but not objects, and the fourth is an empty file.
    /// </summary>
    public static TheoryData<string> UnreadableFiles => new()
    {
        "{ not json",
        "{\"_language\": \"FR\", \"PDATA\": \"abc\", \"_language\": \"DE\"}",
        "[1, 2, 3]",
        "",
        "\"PDATA\"",
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_whole_before_anything_is_written(string content)
    {
        File.WriteAllText(StorePath, content);

        var store = new KeyValueStore(_folder);
        Assert.Empty(store.Keys);
        var aside = Assert.Single(AsideFiles());
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(Log.Recent, l => l.Contains(StorePath, StringComparison.Ordinal) && l.Contains("kept as " + Path.GetFileName(aside), StringComparison.Ordinal));

        store.SetString("_language", "ES");
        Assert.True(store.Flush());
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal("ES", new KeyValueStore(_folder).GetString("_language"));
    }

    [Fact]
    public void A_second_unreadable_file_in_the_same_second_does_not_replace_the_first_copy()
    {
        File.WriteAllText(StorePath, "{ first");
        _ = new KeyValueStore(_folder);
        File.WriteAllText(StorePath, "{ second");
        _ = new KeyValueStore(_folder);

        // Directory listings come in no guaranteed order, so the contents are sorted before they
        // are compared.
        var kept = AsideFiles().Select(File.ReadAllText).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(["{ first", "{ second"], kept);
    }

    [Fact]
    public void A_file_over_the_size_limit_is_moved_aside_unread()
    {
        // Valid JSON, so only its size keeps it from being read.
        var filler = new string('a', (int)KeyValueStore.MaxFileBytes + 1 - "{\"PDATA\":\"\"}".Length);
        // The filler is ASCII, one byte per character, and the JSON around it takes 12 bytes, so
        // the file is exactly MaxFileBytes + 1 long.
        File.WriteAllText(StorePath, "{\"PDATA\":\"" + filler + "\"}");

        var store = new KeyValueStore(_folder);

        Assert.Empty(store.Keys);
        var aside = Assert.Single(AsideFiles());
        Assert.Equal(KeyValueStore.MaxFileBytes + 1, new FileInfo(aside).Length);
        Assert.False(File.Exists(StorePath));
    }

    [Fact]
    public async Task A_fifo_in_place_of_the_file_is_never_read_and_moved_aside()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "no fifos on Windows");
        Run("mkfifo", StorePath);

        // Opening a FIFO for reading blocks until a writer appears, so the store is opened on
        // another thread and given 30 seconds.
        var opening = Task.Run(() => new KeyValueStore(_folder));
        if (await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(30))) != opening)
        {
            // Let the blocked reader go before failing, or the test run never ends.
            using (new FileStream(StorePath, FileMode.Open, FileAccess.Write))
            {
            }
            Assert.Fail("opening the store waited on the FIFO");
        }

        Assert.Empty((await opening).Keys);
        Assert.Single(AsideFiles());
        Assert.False(File.Exists(StorePath));
    }

    [Fact]
    public void Entries_of_other_kinds_come_back_as_they_were_after_a_flush()
    {
        const string content = "{\"PDATA\": null, \"half\": 1.5, \"big\": 3000000000, \"list\": [1, {\"x\": true}], \"name\": \"Zoë\"}";
        File.WriteAllText(StorePath, content);

        var store = new KeyValueStore(_folder);
        Assert.False(store.IsString("PDATA"));
        Assert.Equal("", store.GetString("PDATA"));
        // 3000000000 is above int.MaxValue (2147483647), so the caller's default comes back, yet
        // the entry itself must survive the flush below.
        Assert.Equal(-1, store.GetInt("big", -1));
        store.SetInt("count", 3);
        Assert.True(store.Flush());

        var again = new KeyValueStore(_folder);
        Assert.Equal("null", again.GetJson("PDATA"));
        Assert.Equal("1.5", again.GetJson("half"));
        Assert.Equal("3000000000", again.GetJson("big"));
        // Spaces and line breaks are dropped because only the values have to survive, not the
        // layout.
        Assert.Equal("[1,{\"x\":true}]", again.GetJson("list")!.Replace(" ", "", StringComparison.Ordinal).ReplaceLineEndings(""));
        Assert.Equal("Zoë", again.GetString("name"));
        Assert.Equal(3, again.GetInt("count"));
        Assert.Empty(AsideFiles());
    }

    public static TheoryData<string> WriteFaults => new()
    {
        "the store path is a folder",
        "the disk is full",
        "the temporary file is a folder",
    };

    [Theory]
    [MemberData(nameof(WriteFaults))]
    public void A_write_that_fails_keeps_the_old_file_leaves_no_temporary_file_and_is_tried_again(string fault)
    {
        var store = new KeyValueStore(_folder);
        store.SetString("PDATA", "old");
        Assert.True(store.Flush());
        var temporary = StorePath + ".tmp";
        var before = File.ReadAllBytes(StorePath);
        Action mend;
        switch (fault)
        {
            case "the store path is a folder":
                // The old file steps aside so that a folder can take its name; the byte check
                // below then looks for it under ".saved".
                File.Move(StorePath, StorePath + ".saved");
                Directory.CreateDirectory(StorePath);
                mend = () => Directory.Delete(StorePath);
                break;
            case "the disk is full":
                if (!File.Exists("/dev/full"))
                    return;
                // Writes through this link reach /dev/full, which refuses them as a full disk
                // would.
                File.CreateSymbolicLink(temporary, "/dev/full");
                mend = () => { };
                break;
            default:
                Directory.CreateDirectory(temporary);
                mend = () => Directory.Delete(temporary);
                break;
        }

        store.SetString("PDATA", "new");
        Assert.False(store.Flush());
        // The full disk is a one-shot fault: its temporary file is gone after the first try.
        if (fault != "the disk is full")
            Assert.False(store.Flush());

        // File.Exists is false for a folder, so the case with a folder at the store path takes the
        // else branch.
        if (File.Exists(StorePath))
            Assert.Equal(before, File.ReadAllBytes(StorePath));
        else
            Assert.Equal(before, File.ReadAllBytes(StorePath + ".saved"));
        Assert.False(File.Exists(temporary));
        // File.Exists above is also false for a folder, so the blocking folder of the last case
        // may remain; this line checks that no link is left either.
        Assert.Null(new FileInfo(temporary).LinkTarget);
        // The folder cases fail to flush twice, yet only one line may be logged for this path.
        Assert.Single(Log.Recent, l => l.Contains(StorePath + " not saved", StringComparison.Ordinal));
        Assert.Equal("new", store.GetString("PDATA"));

        mend();
        Assert.True(store.Flush());
        Assert.Equal("new", new KeyValueStore(_folder).GetString("PDATA"));
    }

    /// <summary>
    /// The pattern matches folders and special files as well as plain ones, so a FIFO that was
    /// moved aside is counted too.
    /// </summary>
    private string[] AsideFiles() =>
        Directory.GetFileSystemEntries(_folder, KeyValueStore.FileName + ".unreadable-*");

    /// <summary>
    /// Waits for the program to end and fails the test on a non-zero exit code, so a FIFO that
    /// could not be made is not mistaken for a store fault.
    /// </summary>
    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(program, args);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
