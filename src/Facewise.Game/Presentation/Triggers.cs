namespace Facewise.Game.Presentation;

/// <summary>The animation trigger names the screens set; one list, so a name cannot drift.</summary>
public static class Triggers
{
    public const string Show = "Show";
    public const string Hide = "Hide";
    public const string Appear = "Appear";
    public const string Disappear = "Disappear";
    public const string Shake = "Shake";
    public const string Normal = "Normal";
    public const string Discard = "Discard";
    public const string Highlight = "Highlight";
    public const string Start = "Start";
    public const string Stop = "Stop";
    public const string Init = "Init";
    public const string Claim = "Claim";
    public const string SolveP1 = "SolveP1";
    public const string SolveP2 = "SolveP2";
}
