/*
 * Hands made-up exceptions to NativeLibrary.Fault and checks the answer: a single line naming the
 * library when the native part is missing, wrongly built or mismatched, and null when the fault
 * lies elsewhere.
 */
namespace Facewise.Desktop.Tests;

public sealed class NativeLibraryTests
{
    /// <summary>
    /// The two TypeInitializationException rows differ in their inner exception: only the one
    /// wrapping a DllNotFoundException is a library fault, so the wrapper's type alone must not
    /// decide.
    /// </summary>
    public static TheoryData<Exception, string?> Faults => new()
    {
        { new DllNotFoundException("Unable to load shared library 'raylib' or one of its dependencies."), "raylib is missing" },
        // How a canvas library's first call fails: its static set-up cannot load the native part.
        { new TypeInitializationException("SkiaSharp.SKImageInfo", new DllNotFoundException("Unable to load shared library 'libSkiaSharp'.")), "libSkiaSharp is missing" },
        { new BadImageFormatException("An attempt was made to load a program with an incorrect format: 'raylib'."), "raylib is not built" },
        { new EntryPointNotFoundException("Unable to find an entry point named 'InitWindow' in shared library 'raylib'."), "raylib is of another version" },
        { new InvalidOperationException("a fault of the game"), null },
        { new TypeInitializationException("Facewise.Game.Content", new InvalidOperationException()), null },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_native_library_fault_is_told_in_one_line_naming_the_library(Exception fault, string? told)
    {
        var line = NativeLibrary.Fault(fault);

        // A null expectation means the fault is not a library's, so there is no text for the
        // checks below.
        if (told == null)
        {
            Assert.Null(line);
            return;
        }
        Assert.NotNull(line);
        Assert.Contains(told, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
    }
}
