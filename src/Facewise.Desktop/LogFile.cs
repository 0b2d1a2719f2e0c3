using System.Globalization;

namespace Facewise.Desktop;

/// <summary>
/// The log of one run as a file in the state folder ($XDG_STATE_HOME/facewise, else
/// ~/.local/state/facewise), named by the start time; only the newest few runs' files are kept.
/// </summary>
internal sealed class LogFile : IDisposable
{
    /// <summary>How many runs' files are kept, this one among them.</summary>
    public const int Kept = 5;

    private const string Prefix = "facewise-";
    private const string Extension = ".log";

    private StreamWriter? _writer;

    private LogFile(string path, StreamWriter writer)
    {
        Path = path;
        _writer = writer;
    }

    public string Path { get; }

    /// <summary>Starts this run's file in <paramref name="folder"/> and removes the oldest beyond <see cref="Kept"/>; throws IOException or UnauthorizedAccessException when the folder cannot be written.</summary>
    public static LogFile Start(string folder, DateTime started)
    {
        Directory.CreateDirectory(folder);
        var stem = Prefix + started.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 1; ; n++)
        {
            // Two runs started in the same second (two windows) each get a file of their own.
            var path = System.IO.Path.Combine(folder, n == 1 ? stem + Extension : $"{stem}-{n}{Extension}");
            FileStream stream;
            try
            {
                stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            }
            catch (IOException) when (File.Exists(path) && n < 100)
            {
                continue;
            }
            var file = new LogFile(path, new StreamWriter(stream) { AutoFlush = true });
            Prune(folder);
            return file;
        }
    }

    /// <summary>Adds a line; false when the file can no longer be written (it is then closed).</summary>
    public bool Write(string line)
    {
        if (_writer == null)
            return false;
        try
        {
            _writer.WriteLine(line);
            return true;
        }
        catch (IOException)
        {
            Dispose();
            return false;
        }
    }

    public void Dispose()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // The last lines could not be flushed; nothing else is lost.
        }
    }

    private static void Prune(string folder)
    {
        // The start time in the name orders the runs; "-2" after a name sorts after it, as it should.
        var old = Directory.GetFiles(folder, Prefix + "*" + Extension)
            .OrderByDescending(System.IO.Path.GetFileNameWithoutExtension, StringComparer.Ordinal)
            .Skip(Kept);
        foreach (var file in old)
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another run may be removing it too; an extra old file does no harm.
            }
        }
    }
}
