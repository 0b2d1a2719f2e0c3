namespace Facewise.Engine.Platform;

/// <summary>
/// The device's on-screen keyboard as the game sees it: opened with a text through
/// <see cref="ScreenInfo.OpenKeyboard"/>, edited by the text-entry panel that stands in for it
/// on this platform, and read by the game every frame until it is done or canceled. The game
/// may also set <see cref="text"/> while it is open.
/// </summary>
public sealed class TouchKeyboard
{
    internal TouchKeyboard(string text, TouchKeyboardOptions options)
    {
        this.text = text;
        Options = options;
    }

    public string text { get; set; }

    public TouchKeyboardStatus status { get; private set; } = TouchKeyboardStatus.Visible;

    /// <summary>Still open: the player is typing.</summary>
    public bool active => status == TouchKeyboardStatus.Visible;

    public TouchKeyboardOptions Options { get; }

    /// <summary>The player finished typing (Enter, OK); the text stands as it is.</summary>
    public void Finish() => Close(TouchKeyboardStatus.Done);

    /// <summary>The player closed the keyboard without finishing (Escape, Cancel).</summary>
    public void Cancel() => Close(TouchKeyboardStatus.Canceled);

    // Once closed it stays as it closed, so the game reads one answer only.
    private void Close(TouchKeyboardStatus how)
    {
        if (status == TouchKeyboardStatus.Visible)
            status = how;
    }
}
