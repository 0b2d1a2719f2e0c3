namespace Facewise.Game.Screens;

/// <summary>The game's page, opened after a good rating; a setting of the program.</summary>
public static class StorePage
{
    public static string Address { get; set; } = "";

    public static void Reset() => Address = "";
}
