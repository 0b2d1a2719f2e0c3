namespace Facewise.Engine.Graphics;

/// <summary>
/// The picture cache's folders, one per version of the drawing code, shared by every game running
/// on the machine. A running game holds its version's lock file open, shared, so that games of one
/// version run side by side; a folder is removed only by whoever can take its lock alone, which no
/// running game lets happen. The locks are the operating system's: a crash or kill lets go of them.
/// </summary>
internal static class VersionFolders
{
    public const string LockName = "in-use.lock";

    /// <summary>What a folder is renamed to on its way out, so that a game starting its version at that moment makes a new one.</summary>
    private const string RemovedPrefix = ".removed-";

    // Each try fails only in the instant another game moves the folder away: a few are plenty.
    private const int Tries = 5;

    /// <summary>Makes <paramref name="folder"/> if need be and holds it in use; null when it could not be held.</summary>
    public static FileStream? Hold(string folder)
    {
        for (var i = 0; i < Tries; i++)
        {
            try
            {
                Directory.CreateDirectory(folder);
                // Opened to read only: the shared lock is then taken on every kind of file system.
                return new FileStream(LockOf(folder), FileMode.OpenOrCreate, FileAccess.Read, FileShare.ReadWrite);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Moved away between the two steps, or being moved away: make it again.
            }
        }
        return null;
    }

    /// <summary>Runs <paramref name="alone"/> with <paramref name="folder"/> locked for this game alone, if no other running game holds it.</summary>
    public static void WhenAlone(string folder, Action alone)
    {
        try
        {
            using var only = new FileStream(LockOf(folder), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            alone();
        }
        catch (IOException)
        {
            // Held by another game, or the folder went.
        }
    }

    /// <summary>Removes <paramref name="folder"/> (in <paramref name="root"/>) unless a running game holds it; true when it is gone.</summary>
    public static bool TryRemove(string root, string folder)
    {
        var removed = Path.Combine(root, RemovedPrefix + Guid.NewGuid().ToString("N"));
        try
        {
            var moved = false;
            using (new FileStream(LockOf(folder), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
            {
                // Moved while the lock is ours: no game can take it up between the check and the move.
                try
                {
                    Directory.Move(folder, removed);
                    moved = true;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // A system that moves no folder with a file open in it; it refuses as well while a game holds the lock.
                }
            }
            if (!moved)
                Directory.Move(folder, removed);
            Directory.Delete(removed, recursive: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // In use, already gone, or not ours to remove: it stays for a later start.
            return false;
        }
    }

    private static string LockOf(string folder) => Path.Combine(folder, LockName);
}
