using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Facewise.Engine.Diagnostics;

namespace Facewise.Engine.Storage;

/// <summary>
/// The persistent key-value store: one JSON object in one file, from key to a number
/// (integers) or a string (texts). Writes go to memory; <see cref="Flush"/> replaces the file
/// atomically (temporary file, fsync, rename), so a crash never leaves half a store.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, JsonNode> _entries = new(StringComparer.Ordinal);
    private bool _dirty;

    /// <summary>A store kept in memory only (tests, or when no data folder can be used).</summary>
    public KeyValueStore()
    {
    }

    /// <summary>Opens the store in <paramref name="folder"/>, reading what an earlier run flushed.</summary>
    public KeyValueStore(string folder)
    {
        Folder = folder;
        Load();
    }

    public string? Folder { get; }

    public string? FilePath => Folder == null ? null : Path.Combine(Folder, FileName);

    /// <summary>Called between writing the temporary file and renaming it; tests use it to cut a write short.</summary>
    internal Action? BeforeRename { get; set; }

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) =>
        _entries.TryGetValue(key, out var node) && node is JsonValue v && v.TryGetValue(out int i) ? i : fallback;

    public string GetString(string key, string fallback = "") =>
        _entries.TryGetValue(key, out var node) && node is JsonValue v && v.TryGetValue(out string? s) ? s : fallback;

    public void SetInt(string key, int value)
    {
        _entries[key] = JsonValue.Create(value);
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        _entries[key] = JsonValue.Create(value);
        _dirty = true;
    }

    public void DeleteKey(string key) => _dirty |= _entries.Remove(key);

    public IReadOnlyCollection<string> Keys => _entries.Keys;

    /// <summary>Writes the store to its file when anything changed since the last flush.</summary>
    public void Flush()
    {
        if (!_dirty || FilePath == null)
            return;
        Directory.CreateDirectory(Folder!);
        var target = FilePath;
        var temporary = target + ".tmp";
        var root = new JsonObject();
        foreach (var (key, value) in _entries)
            root[key] = value.DeepClone();
        var bytes = Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions
        {
            WriteIndented = true,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }));
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        BeforeRename?.Invoke();
        File.Move(temporary, target, overwrite: true);
        _dirty = false;
    }

    private void Load()
    {
        var path = FilePath!;
        if (!File.Exists(path))
            return;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path, Encoding.UTF8)) is not JsonObject root)
                throw new JsonException("not a JSON object");
            foreach (var (key, value) in root)
                if (value is JsonValue v && (v.GetValueKind() is JsonValueKind.Number or JsonValueKind.String))
                    _entries[key] = v.DeepClone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // Keep the unreadable file for inspection instead of overwriting it on the next flush.
            var aside = path + ".unreadable-" + Time.UtcClock.Now.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            Log.Error($"store {path} unreadable ({e.Message}); kept as {Path.GetFileName(aside)}");
            try
            {
                File.Copy(path, aside, overwrite: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
