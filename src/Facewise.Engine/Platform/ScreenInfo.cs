using System.Globalization;

namespace Facewise.Engine.Platform;

public enum ScreenOrientation
{
    Portrait,
    Landscape,
}

/// <summary>The screen as the game sees it: size in pixels, orientation, capture, language, text entry.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1080;

    public int Height { get; set; } = 1920;

    public ScreenOrientation Orientation => Height >= Width ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;

    /// <summary>The device language; hosts set it from the system.</summary>
    public CultureInfo DeviceLanguage { get; set; } = CultureInfo.CurrentUICulture;

    /// <summary>Saves the current frame as PNG under this file name; the host decides the folder. Null headless.</summary>
    public Action<string>? Capture { get; set; }

    /// <summary>Names asked for by <see cref="CaptureScreenshot"/>, for hosts without a picture (tests).</summary>
    public List<string> CaptureRequests { get; } = new();

    public void CaptureScreenshot(string fileName)
    {
        CaptureRequests.Add(fileName);
        Capture?.Invoke(fileName);
    }

    /// <summary>Copies text to the system clipboard where the host has one.</summary>
    public Action<string>? CopyToClipboard { get; set; }

    /// <summary>Reads the system clipboard's text where the host has one (null when it holds none).</summary>
    public Func<string?>? ReadClipboard { get; set; }

    /// <summary>
    /// Width in reference pixels of one line of text at a type size, bold or not, as the host
    /// draws it (its font, its rounding); null where the host draws nothing.
    /// </summary>
    public Func<string, float, bool, float>? MeasureText { get; set; }

    /// <summary>The on-screen keyboard opened last; it stays here once closed, with its answer.</summary>
    public TouchKeyboard? Keyboard { get; private set; }

    /// <summary>
    /// Opens the on-screen keyboard with <paramref name="text"/>; a text-entry panel of the game
    /// shows it. One keyboard at a time: one still open is canceled by the new one.
    /// </summary>
    public TouchKeyboard OpenKeyboard(string text, TouchKeyboardOptions? options = null)
    {
        Keyboard?.Cancel();
        Keyboard = new TouchKeyboard(text, options ?? new TouchKeyboardOptions());
        return Keyboard;
    }

    /// <summary>Opens an address in the default browser where the host can.</summary>
    public Action<string>? OpenUrl { get; set; }
}
