namespace Facewise.Desktop;

/// <summary>Recognises a native library that is missing, of the wrong kind or too old, among whatever it was wrapped in.</summary>
internal static class NativeLibrary
{
    /// <summary>One line naming the library and what is wrong with it, or null for any other failure.</summary>
    public static string? Fault(Exception e)
    {
        for (Exception? x = e; x != null; x = x.InnerException)
        {
            var what = x switch
            {
                DllNotFoundException => "missing or cannot be loaded",
                BadImageFormatException => "not built for this machine",
                EntryPointNotFoundException => "of another version than this program needs",
                _ => null,
            };
            if (what != null)
                return $"native library {LibraryName(x.Message)} is {what}; reinstall the program";
        }
        return null;
    }

    private static string LibraryName(string message)
    {
        // "... entry point named 'X' in shared library 'Y'": the library, not the function.
        var library = message.IndexOf("library '", StringComparison.Ordinal);
        var start = library >= 0 ? library + "library ".Length : message.IndexOf('\'', StringComparison.Ordinal);
        var end = start < 0 ? -1 : message.IndexOf('\'', start + 1);
        return end > start ? message[(start + 1)..end] : "(unnamed)";
    }
}
