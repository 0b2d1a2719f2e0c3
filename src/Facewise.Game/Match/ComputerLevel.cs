using Facewise.Engine.Storage;

namespace Facewise.Game.Match;

/// <summary>How the computer plays a match against it: to find the face, or to win the race.</summary>
public enum ComputerLevel
{
    /// <summary>Splits its faces as evenly as it can and names a face once one stands; the default.</summary>
    Normal = 0,

    /// <summary>Weighs every move by its chance of winning the race, taking bold chances when it trails.</summary>
    Sharp = 1,
}

/// <summary>The level the player last chose, kept in the store beside the language, apart from the profile.</summary>
public static class ComputerLevelChoice
{
    public const string StoreKey = "_computer_level";

    /// <summary>The stored choice; anything unknown reads as the default.</summary>
    public static ComputerLevel Stored
    {
        get
        {
            var store = Prefs.Store;
            if (!store.HasKey(StoreKey))
                return ComputerLevel.Normal;
            return store.GetInt(StoreKey) == (int)ComputerLevel.Sharp ? ComputerLevel.Sharp : ComputerLevel.Normal;
        }
        set
        {
            Prefs.Store.SetInt(StoreKey, (int)value);
            Prefs.Store.Flush();
        }
    }
}
