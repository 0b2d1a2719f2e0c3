namespace Facewise.Desktop;

/// <summary>Keys the desktop host answers itself, before and instead of the game.</summary>
[Flags]
internal enum HostKeys
{
    None = 0,

    /// <summary>F11 or Alt+Enter: fullscreen on or off.</summary>
    ToggleFullscreen = 1,

    /// <summary>Ctrl+Q: quit as closing the window does.</summary>
    Quit = 2,
}
