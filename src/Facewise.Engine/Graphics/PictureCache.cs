using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Facewise.Engine.Diagnostics;

namespace Facewise.Engine.Graphics;

/// <summary>
/// Drawn pictures kept on disk between runs, in a folder named after the version of the code
/// that draws them, so a start shows its screens without drawing them again. A file that is
/// missing, damaged or of another size is simply drawn anew and written again.
/// </summary>
public static class PictureCache
{
    private const uint Magic = 0x43505746; // "FWPC"
    private static bool _warned;

    /// <summary>Where pictures are kept now; null keeps none (tests, or no cache folder).</summary>
    public static string? Folder { get; private set; }

    /// <summary>Keeps pictures under <paramref name="root"/>/<paramref name="version"/> and drops other versions' folders.</summary>
    public static void Use(string root, string version)
    {
        Folder = Path.Combine(root, version);
        try
        {
            Directory.CreateDirectory(Folder);
            // Writes a killed run left half done.
            foreach (var left in Directory.EnumerateFiles(Folder, "*.tmp"))
                File.Delete(left);
            foreach (var old in Directory.EnumerateDirectories(root))
            {
                if (!string.Equals(Path.GetFileName(old), version, StringComparison.Ordinal))
                    Directory.Delete(old, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"picture cache unusable ({e.Message}); pictures are drawn every run");
            Folder = null;
        }
    }

    public static void Off() => Folder = null;

    /// <summary>A version key for the drawing code: it changes whenever one of these assemblies is built differently.</summary>
    public static string VersionOf(params System.Reflection.Assembly[] drawingCode)
    {
        var ids = string.Concat(drawingCode.Select(a => a.ManifestModule.ModuleVersionId.ToString("N")));
        return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Encoding.ASCII.GetBytes(ids)))[..16].ToLowerInvariant();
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
