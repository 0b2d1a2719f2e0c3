namespace Facewise.Desktop;

/// <summary>What the program's exit code tells the script or launcher that started it.</summary>
internal static class ExitCode
{
    /// <summary>The window was closed, the frame count reached, or a quit signal handled.</summary>
    public const int Normal = 0;

    /// <summary>No window could be opened: no display, no OpenGL context, or a native library missing or broken.</summary>
    public const int NoWindow = 1;

    /// <summary>A setting or command-line argument is malformed or out of range.</summary>
    public const int BadSettings = 2;

    /// <summary>Another instance already runs on the same data folder.</summary>
    public const int AlreadyRunning = 3;
}
