namespace Facewise.Desktop;

/// <summary>Stub.</summary>
internal static class DesktopEntry
{
    public static string Install() => throw new NotImplementedException();
}
