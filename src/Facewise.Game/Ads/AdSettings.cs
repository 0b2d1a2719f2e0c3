namespace Facewise.Game.Ads;

/// <summary>
/// The ad switches of the program: all advertising on or off, the network's test units, and
/// how often the house network fills a request and how often a filled ad fails to show, so
/// every path of the ads can be tried. The host sets them before the scene is built.
/// </summary>
public static class AdSettings
{
    public static bool Show { get; set; } = true;

    public static bool TestMode { get; set; }

    /// <summary>Share of load requests that get an ad, 0 to 1.</summary>
    public static double FillRate { get; set; } = 1;

    /// <summary>Share of loaded ads that fail when shown, 0 to 1.</summary>
    public static double FailureRate { get; set; }

    public static void Reset()
    {
        Show = true;
        TestMode = false;
        FillRate = 1;
        FailureRate = 0;
    }
}
