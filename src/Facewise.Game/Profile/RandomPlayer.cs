using System.Globalization;
using Facewise.Engine;
using Facewise.Game.Content;

namespace Facewise.Game.Profile;

/// <summary>The identity the computer wears when it poses as a human: a name, an avatar and a board.</summary>
public static class RandomPlayer
{
    /// <summary>Avatar 1 three times in ten, else any avatar up to the last one's id.</summary>
    public static int RandomAvatar() => Pick(Inputs.instance?.avatars.LastOrDefault()?.id ?? 1);

    public static int RandomBoard() => Pick(Inputs.instance?.boards.LastOrDefault()?.id ?? 1);

    /// <summary>A number name three times in ten, else a nickname of the table, cut to 16 characters.</summary>
    public static string GetRandomName()
    {
        if (GameRandom.Range(0, 1000) < 300)
            return GameRandom.Range(100, 10000).ToString(CultureInfo.InvariantCulture);
        var name = NameTable.Entries[GameRandom.Range(0, NameTable.Entries.Count)];
        return name.Length > 16 ? name[..16] : name;
    }

    private static int Pick(int lastId) => GameRandom.Range(0, 1000) < 300 ? 1 : GameRandom.Range(1, lastId + 1);
}
