using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Facewise.Engine.Diagnostics;

namespace Facewise.Engine.Graphics;

/// <summary>
/// Drawn pictures kept on disk between runs, in a folder named after the version of the code
/// that draws them, so a start shows its screens without drawing them again. A file that is
/// missing, damaged or of another size is simply drawn anew and written again. Games of other
/// versions may run at the same time: a version's folder is removed only once no game uses it.
/// </summary>
public static class PictureCache
{
    private const uint Magic = 0x43505746; // "FWPC"
    private static readonly object Gate = new();
    private static bool _warned;
    private static FileStream? _inUse;

    /// <summary>Where pictures are kept now; null keeps none (tests, or no cache folder).</summary>
    public static string? Folder { get; private set; }

    /// <summary>
    /// Keeps pictures under <paramref name="root"/>/<paramref name="version"/>, marked in use for as long
    /// as this game runs, and removes the folders of other versions that no running game uses.
    /// </summary>
    public static void Use(string root, string version)
    {
        Off();
        var folder = Path.Combine(root, version);
        try
        {
            Directory.CreateDirectory(folder);
            // Writes a killed run left half done; while another game of this version runs, they may be its own.
            VersionFolders.WhenAlone(folder, () =>
            {
                foreach (var left in Directory.EnumerateFiles(folder, "*.tmp"))
                    File.Delete(left);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"picture cache unusable ({e.Message}); pictures are drawn every run");
            return;
        }
        var inUse = VersionFolders.Hold(folder);
        lock (Gate)
        {
            _inUse = inUse;
            Folder = folder;
        }
        if (inUse == null)
            Log.Warning("picture cache not marked in use; a game of another version may remove it");
        try
        {
            foreach (var other in Directory.EnumerateDirectories(root))
            {
                if (!string.Equals(Path.GetFileName(other), version, StringComparison.Ordinal))
                    VersionFolders.TryRemove(root, other);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Old folders stay until a later start; this one's pictures are unharmed.
        }
    }

    /// <summary>Keeps no pictures from now on, and no longer marks the folder in use.</summary>
    public static void Off()
    {
        lock (Gate)
        {
            Folder = null;
            _inUse?.Dispose();
            _inUse = null;
        }
    }

    /// <summary>A version key for the drawing code: it changes whenever one of these assemblies is built differently.</summary>
    public static string VersionOf(params System.Reflection.Assembly[] drawingCode)
    {
        var ids = string.Concat(drawingCode.Select(a => a.ManifestModule.ModuleVersionId.ToString("N")));
        return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Encoding.ASCII.GetBytes(ids)))[..16].ToLowerInvariant();
    }

    /// <summary>
    /// Reads or draws the pixels of <paramref name="pictures"/> on every core, the largest first so
    /// no long drawing is left to the end, and returns once all are in: what the first screen
    /// shows, while the window opens. A picture that fails throws as it would read alone.
    /// </summary>
    public static void ReadAll(IEnumerable<Sprite> pictures)
    {
        var list = pictures.Distinct().Where(p => !p.IsDrawn).OrderByDescending(p => p.Width * p.Height).ToList();
        try
        {
            Parallel.ForEach(list, picture => _ = picture.Pixels);
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerExceptions[0]);
        }
    }

    /// <summary>
    /// Fills the cache with <paramref name="pictures"/> on a pool thread, in order, so screens
    /// shown later read their pictures instead of drawing them in a frame. Nothing is kept in memory.
    /// </summary>
    public static void WarmInBackground(IEnumerable<Sprite> pictures)
    {
        if (Folder == null)
            return;
        var list = pictures.ToList();
        ThreadPool.QueueUserWorkItem(_ =>
        {
            foreach (var picture in list)
            {
                try
                {
                    picture.Warm();
                }
                catch (Exception e)
                {
                    Log.Error($"picture {picture.Name} could not be drawn ahead: {e.Message}");
                }
            }
        });
    }

    internal static bool Has(string name, int width, int height) => PathOf(name, width, height) is { } path && File.Exists(path);

    internal static byte[]? TryRead(string name, int width, int height)
    {
        if (PathOf(name, width, height) is not { } path || !File.Exists(path))
            return null;
        try
        {
            using var file = File.OpenRead(path);
            Span<byte> header = stackalloc byte[12];
            file.ReadExactly(header);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
                || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != width
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != height)
                return null;
            var pixels = GC.AllocateUninitializedArray<byte>(width * height * 4);
            using var inflate = new ZLibStream(file, CompressionMode.Decompress);
            inflate.ReadExactly(pixels);
            // Trailing data means the file is not what we wrote.
            return inflate.ReadByte() == -1 ? pixels : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    internal static void Write(string name, int width, int height, byte[] pixels)
    {
        if (PathOf(name, width, height) is not { } path)
            return;
        var temporary = path + "." + Environment.ProcessId + "-" + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            try
            {
                WriteFile(temporary, path, width, height, pixels);
            }
            catch (DirectoryNotFoundException)
            {
                // The folder went under us (a build that removes folders in use): made and held again, it takes this picture.
                if (!Reopen(Path.GetDirectoryName(path)!))
                    throw;
                WriteFile(temporary, path, width, height, pixels);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a read-only cache costs only the time to draw again next run.
            if (!_warned)
                Log.Warning($"picture cache not written ({e.Message})");
            _warned = true;
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    private static void WriteFile(string temporary, string path, int width, int height, byte[] pixels)
    {
        using (var file = File.Create(temporary))
        {
            Span<byte> header = stackalloc byte[12];
            BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(header[4..], width);
            BinaryPrimitives.WriteInt32LittleEndian(header[8..], height);
            file.Write(header);
            using var deflate = new ZLibStream(file, CompressionLevel.Fastest);
            deflate.Write(pixels);
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Makes the cache's folder again and marks it in use; false when the cache moved on meanwhile or the folder cannot be made.</summary>
    private static bool Reopen(string folder)
    {
        lock (Gate)
        {
            if (!string.Equals(Folder, folder, StringComparison.Ordinal) || VersionFolders.Hold(folder) is not { } held)
                return false;
            // The new hold first: the folder is never left unmarked between the two.
            _inUse?.Dispose();
            _inUse = held;
            return true;
        }
    }

    private static string? PathOf(string name, int width, int height)
    {
        if (Folder == null)
            return null;
        // Names are free text: keep them readable but safe, and tell apart names that clean up alike.
        var safe = new StringBuilder(name.Length);
        foreach (var c in name)
            safe.Append(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '_');
        var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(name)))[..8];
        return Path.Combine(Folder, $"{safe}_{hash}_{width}x{height}.px");
    }
}
