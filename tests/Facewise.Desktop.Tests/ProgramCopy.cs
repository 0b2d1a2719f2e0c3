/*
 * Copies the test output folder, file by file, into a uniquely named temporary folder and deletes
 * it on Dispose. The leaveOut predicate names the files to skip.
 */
namespace Facewise.Desktop.Tests;

/// <summary>A copy of the built program in a folder of its own, which a test may strip of parts.</summary>
public sealed class ProgramCopy : IDisposable
{
    public ProgramCopy(Func<string, bool>? leaveOut = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "facewise-copy-" + Guid.NewGuid().ToString("N"));
        var source = AppContext.BaseDirectory;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            // The predicate sees a path relative to the root with forward slashes, such as
            // "assets/x", whatever the platform's separator.
            var relative = Path.GetRelativePath(source, file).Replace('\\', '/');
            if (leaveOut?.Invoke(relative) == true)
                continue;
            var target = Path.Combine(Folder, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Folder { get; }

    public string Program => Path.Combine(Folder, "Facewise.Desktop.dll");

    public void Dispose()
    {
        // A folder that cannot be deleted, or was never created because every file was left out,
        // does not fail the test.
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
