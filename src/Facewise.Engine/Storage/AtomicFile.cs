namespace Facewise.Engine.Storage;

/// <summary>
/// Writes a file whole or not at all: through a temporary file beside it, flushed to disk and
/// renamed over it, so a crash or a full disk mid-write leaves the file as it was.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="path"/> with <paramref name="write"/>; on an IO failure the temporary
    /// file is removed and the exception goes on to the caller. <paramref name="beforeRename"/> runs
    /// between the write and the rename (tests stop a program there).
    /// </summary>
    public static void Write(string path, Action<Stream> write, Action? beforeRename = null)
    {
        ArgumentNullException.ThrowIfNull(write);
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            beforeRename?.Invoke();
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A half-written temporary file would only mislead whoever looks at the folder.
            try
            {
                if (File.Exists(temporary) || new FileInfo(temporary).LinkTarget != null)
                    File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }
            throw;
        }
    }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> whole or not at all.</summary>
    public static void Write(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));
}
