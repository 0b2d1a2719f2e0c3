namespace Facewise.Game.Profile;

/// <summary>The two public sites the internet probe asks, first one first; settings of the program.</summary>
public static class ProbeAddresses
{
    public static string First { get; set; } = "https://www.wikipedia.org/";

    public static string Second { get; set; } = "https://www.debian.org/";
}
