/*
 * Covers the ordinary round trip of KeyValueStore, an interrupted save and an unreadable file.
 * Values are set on one store, flushed, and read back through a second store on the same folder,
 * so nothing is answered from the first one's memory. File names are spelled out here, which pins
 * the on-disk names as well as the behaviour.
 */
using Facewise.Engine.Storage;

namespace Facewise.Engine.Tests;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// Only the path is made here. The first two tests never create the folder, so they also show
    /// that the store does so itself.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "facewise-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Integers_and_texts_survive_a_flush_and_reopen_as_one_json_object()
    {
        var store = new KeyValueStore(_folder);
        store.SetInt("_language_index", 2);
        store.SetString("_language", "FR");
        store.SetString("odd", "quote \" and ünïcode 中文 and\nnewline");
        store.Flush();

        var again = new KeyValueStore(_folder);
        Assert.True(again.HasKey("_language"));
        Assert.Equal(2, again.GetInt("_language_index"));
        Assert.Equal("FR", again.GetString("_language"));
        Assert.Equal("quote \" and ünïcode 中文 and\nnewline", again.GetString("odd"));
        Assert.False(again.HasKey("missing"));
        Assert.Equal(7, again.GetInt("missing", 7));

        var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "prefs.json")));
        // The file is parsed without the store, to show that an int is saved as a JSON number and
        // not as quoted text.
        Assert.Equal(System.Text.Json.JsonValueKind.Number, json.RootElement.GetProperty("_language_index").ValueKind);
        Assert.Equal(System.Text.Json.JsonValueKind.String, json.RootElement.GetProperty("_language").ValueKind);
    }

    [Fact]
    public void A_write_cut_between_writing_and_renaming_leaves_the_old_content_readable()
    {
        var store = new KeyValueStore(_folder);
        store.SetString("PDATA", "old");
        store.Flush();

        store.SetString("PDATA", "new");
        // The hook throws after the temporary file is written but before it replaces the real one.
        // Flush must turn the exception into false, and the store file must still hold "old".
        store.BeforeRename = () => throw new IOException("power cut");
        Assert.False(store.Flush());

        var after = new KeyValueStore(_folder);
        Assert.Equal("old", after.GetString("PDATA"));
        // The half-finished save must also clean up its temporary file.
        Assert.False(File.Exists(Path.Combine(_folder, "prefs.json.tmp")));
    }

    [Fact]
    public void An_unreadable_store_file_is_kept_aside_and_the_store_starts_empty()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "prefs.json"), "{ not json");
        var store = new KeyValueStore(_folder);
        Assert.Empty(store.Keys);
        Assert.Contains(Directory.GetFiles(_folder), f => Path.GetFileName(f).StartsWith("prefs.json.unreadable-", StringComparison.Ordinal));
    }
}
