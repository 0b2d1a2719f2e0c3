namespace Facewise.Desktop;

/// <summary>What starts this very program again, for a hint or a menu entry.</summary>
internal static class ThisProgram
{
    /// <summary>Its own executable, or the dotnet host and the program's file when run as "dotnet Facewise.Desktop.dll".</summary>
    public static string[] Command()
    {
        var program = typeof(ThisProgram).Assembly.Location;
        var process = Environment.ProcessPath ?? (program.Length > 0 ? program : Environment.GetCommandLineArgs()[0]);
        return Path.GetFileNameWithoutExtension(process) == "dotnet" && program.Length > 0
            ? [process, program]
            : [process];
    }
}
