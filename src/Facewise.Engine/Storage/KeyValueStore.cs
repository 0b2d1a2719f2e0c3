using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Facewise.Engine.Diagnostics;

namespace Facewise.Engine.Storage;

/// <summary>
/// The persistent key-value store: one JSON object in one file, from key to a number
/// (integers) or a string (texts). Writes go to memory; <see cref="Flush"/> replaces the file
/// atomically (temporary file, fsync, rename), so a crash never leaves half a store. A file it
/// cannot read is moved aside, never written over; entries of kinds it does not use are kept
/// as they were.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "prefs.json";

    /// <summary>Files larger than this are no store of ours; they are kept aside unread.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, JsonElement> _entries = new(StringComparer.Ordinal);
    private bool _dirty;
    private string? _lastFailure;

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

    /// <summary>
    /// True when the file could be neither read nor moved aside: it is left alone, so nothing
    /// this run changes is written.
    /// </summary>
    public bool IsWriteProtected { get; private set; }

    /// <summary>Called between writing the temporary file and renaming it; tests use it to cut a write short.</summary>
    internal Action? BeforeRename { get; set; }

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) =>
        _entries.TryGetValue(key, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : fallback;

    public string GetString(string key, string fallback = "") =>
        _entries.TryGetValue(key, out var e) && e.ValueKind == JsonValueKind.String ? e.GetString()! : fallback;

    /// <summary>Whether the entry of <paramref name="key"/> is a text (and not a number or anything else).</summary>
    public bool IsString(string key) => _entries.TryGetValue(key, out var e) && e.ValueKind == JsonValueKind.String;

    /// <summary>The entry of <paramref name="key"/> as JSON text, whatever its kind; null when there is none.</summary>
    public string? GetJson(string key) => _entries.TryGetValue(key, out var e) ? e.GetRawText() : null;

    public void SetInt(string key, int value)
    {
        _entries[key] = JsonSerializer.SerializeToElement(value);
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        _entries[key] = JsonSerializer.SerializeToElement(value);
        _dirty = true;
    }

    public void DeleteKey(string key) => _dirty |= _entries.Remove(key);

    public IReadOnlyCollection<string> Keys => _entries.Keys;

    /// <summary>
    /// Writes the store to its file when anything changed since the last flush. A write that
    /// fails (disk full, read-only folder) is logged and leaves the file as it was; the changes
    /// stay pending for the next flush. False when something is left unwritten.
    /// </summary>
    public bool Flush()
    {
        if (!_dirty || FilePath == null)
            return true;
        if (IsWriteProtected)
            return Failed("the unreadable store file is left in place");
        try
        {
            Directory.CreateDirectory(Folder!);
            AtomicFile.Write(FilePath, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, WriterOptions);
                writer.WriteStartObject();
                foreach (var (key, value) in _entries)
                {
                    writer.WritePropertyName(key);
                    value.WriteTo(writer);
                }
                writer.WriteEndObject();
            }, BeforeRename);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed(e.Message);
        }
        _dirty = false;
        _lastFailure = null;
        return true;
    }

    private bool Failed(string reason)
    {
        // Save points come in bursts; the same failure is told once until a write succeeds.
        if (reason != _lastFailure)
            Log.Error($"store {FilePath} not saved ({reason}); the file keeps what was saved before");
        _lastFailure = reason;
        return false;
    }

    private void Load()
    {
        var path = FilePath!;
        if (Directory.Exists(path))
        {
            Log.Error($"store {path} is a folder; nothing can be saved until it is moved");
            return;
        }
        if (!File.Exists(path))
            return;
        string problem;
        try
        {
            var bytes = StoreFile.Read(path, MaxFileBytes, out problem);
            if (bytes != null)
            {
                ReadEntries(bytes);
                return;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _entries.Clear();
            problem = e.Message;
        }
        KeepAside(path, problem);
    }

    private void ReadEntries(byte[] bytes)
    {
        // A key given twice has no single meaning: the file is unreadable rather than guessed at.
        using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowDuplicateProperties = false });
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("not a JSON object");
        foreach (var property in document.RootElement.Clone().EnumerateObject())
            _entries[property.Name] = property.Value;
    }

    /// <summary>Moves the unreadable file out of the way, so the next flush cannot write over it.</summary>
    private void KeepAside(string path, string problem)
    {
        var stamp = path + ".unreadable-" + Time.UtcClock.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = stamp;
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = stamp + "_" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            IsWriteProtected = true;
            Log.Error($"store {path} unreadable ({problem}) and could not be kept aside ({e.Message}); it is left as it is and this run saves nothing");
            return;
        }
        Log.Error($"store {path} unreadable ({problem}); kept as {Path.GetFileName(aside)}, starting empty");
    }
}
