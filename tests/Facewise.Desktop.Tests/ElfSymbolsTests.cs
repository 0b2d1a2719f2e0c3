using SystemLibrary = System.Runtime.InteropServices.NativeLibrary;

namespace Facewise.Desktop.Tests;

/// <summary>Finding the window library's hidden functions inside the raylib library shipped with the game.</summary>
public sealed class ElfSymbolsTests
{
    private static string Raylib
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
            Assert.True(File.Exists(path), "the raylib library was not copied next to the tests: " + path);
            return path;
        }
    }

    private static readonly string[] Exports = ["PollInputEvents", "IsMouseButtonDown", "GetMouseWheelMove"];

    [Fact]
    public void Exported_and_hidden_functions_are_found_where_the_loaded_library_has_them()
    {
        var symbols = ElfSymbols.Read(Raylib, [.. Exports, "glfwSetMouseButtonCallback", "glfwSetScrollCallback"]);

        Assert.NotNull(symbols);
        var library = SystemLibrary.Load(Raylib);
        try
        {
            // One load address for every export: each offset read is the one the loader used.
            var loads = Exports.Select(name => (ulong)SystemLibrary.GetExport(library, name) - symbols[name]).Distinct().ToList();
            Assert.Single(loads);
            Assert.Equal(0UL, loads[0] % 4096);
        }
        finally
        {
            SystemLibrary.Free(library);
        }
        // The window library's own functions are in the file though raylib does not export them.
        Assert.Contains("glfwSetMouseButtonCallback", symbols.Keys);
        Assert.Contains("glfwSetScrollCallback", symbols.Keys);
        Assert.NotEqual(symbols["glfwSetMouseButtonCallback"], symbols["glfwSetScrollCallback"]);
    }

    [Fact]
    public void A_name_not_in_the_library_is_left_out()
    {
        var symbols = ElfSymbols.Read(Raylib, ["PollInputEvents", "NoSuchFunctionAnywhere"]);

        Assert.NotNull(symbols);
        Assert.Equal(["PollInputEvents"], symbols.Keys);
    }

    public static TheoryData<string, int> NotLibraries => new()
    {
        // An empty file, a text, and the library's head alone: its table of sections is cut off.
        { "empty", 0 },
        { "text", -1 },
        { "head", 4096 },
    };

    [Theory]
    [MemberData(nameof(NotLibraries))]
    public void A_file_that_is_no_whole_library_has_no_symbols(string what, int headBytes)
    {
        var path = Path.Combine(Path.GetTempPath(), $"facewise-elf-{what}-{Guid.NewGuid():N}");
        try
        {
            if (headBytes < 0)
                File.WriteAllText(path, "not a library, though long enough to hold an ELF header of sixty-four bytes or more");
            else
                File.WriteAllBytes(path, File.ReadAllBytes(Raylib)[..headBytes]);

            Assert.Null(ElfSymbols.Read(path, ["PollInputEvents"]));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
