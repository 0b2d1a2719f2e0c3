namespace Facewise.Desktop;

/// <summary>
/// One running instance per data folder: two would each write their own store over the other's.
/// The lock is the operating system's on an open file, so a crash or kill releases it with the
/// process. The file itself stays behind; it holds nothing.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "facewise.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>Whether the lock is really held; false when the folder lets no file be made there.</summary>
    public bool IsHeld => _file != null;

    /// <summary>Takes the lock of <paramref name="folder"/>; null when another process holds it.</summary>
    public static DataFolderLock? TryTake(string folder)
    {
        try
        {
            // Read and write: opening a FIFO left in its place this way does not wait for a writer.
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            // Nothing can be written in such a folder, so nothing can be overwritten either.
            return new DataFolderLock(null);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => _file?.Dispose();
}
