using System.Text.Json;
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Storage;

namespace Facewise.Desktop;

/// <summary>
/// Where the window sat, how large it was (in window pixels) and whether it filled the screen,
/// kept between runs in a file of its own in the data folder. Fullscreen keeps the size the window
/// returns to.
/// </summary>
internal sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";

    // Anything larger was not written by us.
    private const int MaxFileBytes = 4096;

    /// <summary>The placement saved by the last run; null when there is none or it cannot be read (told in one log line).</summary>
    public static WindowPlacement? Load(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
                return null;
            if (file.Length > MaxFileBytes)
                return Damaged("it is too large");
            using var json = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return Damaged("it holds no object");
            if (Whole(root, nameof(X)) is not { } x || Whole(root, nameof(Y)) is not { } y
                || Whole(root, nameof(Width)) is not { } width || Whole(root, nameof(Height)) is not { } height
                || !root.TryGetProperty(nameof(Fullscreen), out var full) || full.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                return Damaged("a value is missing or no whole number");
            return new WindowPlacement(x, y, width, height, full.GetBoolean());
        }
        catch (JsonException)
        {
            return Damaged("it is not JSON");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Damaged(e.Message);
        }
    }

    /// <summary>Writes the placement through a temporary file, so a crash mid-write leaves the old one. A failure is logged.</summary>
    public void Save(string dataDir)
    {
        try
        {
            AtomicFile.Write(Path.Combine(dataDir, FileName), stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                writer.WriteStartObject();
                writer.WriteNumber(nameof(X), X);
                writer.WriteNumber(nameof(Y), Y);
                writer.WriteNumber(nameof(Width), Width);
                writer.WriteNumber(nameof(Height), Height);
                writer.WriteBoolean(nameof(Fullscreen), Fullscreen);
                writer.WriteEndObject();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} cannot be written ({e.Message}); the window will open at its first size");
        }
    }

    /// <summary>
    /// The placement held on one of the monitors: the one holding the window's centre, else
    /// <paramref name="current"/>. The window is never larger than that monitor (nor beyond the
    /// size limits) and lies wholly on it.
    /// </summary>
    public WindowPlacement FitInto(IReadOnlyList<Monitor> monitors, int current)
    {
        if (monitors.Count == 0)
            return this with { Width = Side(Width, DesktopSettings.MinWindowWidth, DesktopSettings.MaxWindowSide), Height = Side(Height, DesktopSettings.MinWindowHeight, DesktopSettings.MaxWindowSide) };
        var centreX = (long)X + Width / 2;
        var centreY = (long)Y + Height / 2;
        var monitor = monitors.FirstOrDefault(m => m.Contains(centreX, centreY)) ?? monitors[Math.Clamp(current, 0, monitors.Count - 1)];
        var width = Side(Width, DesktopSettings.MinWindowWidth, Math.Min(DesktopSettings.MaxWindowSide, monitor.Width));
        var height = Side(Height, DesktopSettings.MinWindowHeight, Math.Min(DesktopSettings.MaxWindowSide, monitor.Height));
        return this with
        {
            X = Along(X, monitor.X, monitor.Width, width),
            Y = Along(Y, monitor.Y, monitor.Height, height),
            Width = width,
            Height = height,
        };
    }

    /// <summary>
    /// The first size on a display of the given scale: the asked size times the scale, shrunk as
    /// a whole (keeping the layout's shape) to fit the monitor, and centred on it.
    /// </summary>
    public static WindowPlacement First(int width, int height, float scale, Monitor monitor)
    {
        var w = width * (double)Math.Max(1, scale);
        var h = height * (double)Math.Max(1, scale);
        var fit = Math.Min(1, Math.Min(monitor.Width / w, monitor.Height / h));
        var fw = Side((long)Math.Round(w * fit), DesktopSettings.MinWindowWidth, DesktopSettings.MaxWindowSide);
        var fh = Side((long)Math.Round(h * fit), DesktopSettings.MinWindowHeight, DesktopSettings.MaxWindowSide);
        return new WindowPlacement(monitor.X + (monitor.Width - fw) / 2, monitor.Y + (monitor.Height - fh) / 2, fw, fh, false);
    }

    /// <summary>A monitor's place and size on the desktop, in pixels.</summary>
    internal sealed record Monitor(int X, int Y, int Width, int Height)
    {
        public bool Contains(long x, long y) => x >= X && x < (long)X + Width && y >= Y && y < (long)Y + Height;
    }

    // A monitor smaller than the least window still gets the least window.
    private static int Side(long value, int min, int max) => (int)Math.Max(min, Math.Min(value, Math.Max(min, max)));

    private static int Along(int position, int start, int length, int size) =>
        (int)Math.Max(start, Math.Min(position, (long)start + length - size));

    private static int? Whole(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) ? n : null;

    private static WindowPlacement? Damaged(string why)
    {
        Log.Warning($"{FileName} cannot be read ({why}); the window opens at its first size");
        return null;
    }
}
