namespace Facewise.Game.Profile;

/// <summary>The two public sites the internet probe asks, first one first; settings of the program.</summary>
public static class ProbeAddresses
{
    public const string DefaultFirst = "https://www.wikipedia.org/";

    public const string DefaultSecond = "https://www.debian.org/";

    public static string First { get; set; } = DefaultFirst;

    public static string Second { get; set; } = DefaultSecond;

    /// <summary>Back to the built-in sites; the host applies its settings after this.</summary>
    public static void Reset()
    {
        First = DefaultFirst;
        Second = DefaultSecond;
    }
}
