namespace Facewise.Game.Profile;

/// <summary>The player's balances and collection counts. Callers check that a balance suffices.</summary>
public static partial class Core
{
    /// <summary>Number of faces in one character set.</summary>
    public const int CharactersPerSet = 24;

    /// <summary>Pays a price: the balance of its currency goes down by the cost (a negative cost pays out).</summary>
    public static void ApplyCost(Price price) => Balance(price.exchange).cost -= price.cost;

    /// <summary>Credits a price to the balance of its currency.</summary>
    public static void AddCost(Price price) => Balance(price.exchange).cost += price.cost;

    public static int GetEconomy(Exchange exchange) =>
        Profile().economy.FirstOrDefault(p => p.exchange == exchange)?.cost ?? 0;

    /// <summary>How many faces of character set <paramref name="charSet"/> (1-based) the player has unlocked.</summary>
    public static int GetSetProgress(int charSet)
    {
        var first = CharactersPerSet * charSet - (CharactersPerSet - 1);
        var last = CharactersPerSet * charSet;
        return Profile().unlockedCharacters.Count(c => c >= first && c <= last);
    }

    private static Price Balance(Exchange exchange)
    {
        var economy = Profile().economy;
        var balance = economy.FirstOrDefault(p => p.exchange == exchange);
        if (balance == null)
        {
            // A hand-edited or older profile may lack a currency; it starts at zero.
            balance = new Price(exchange, 0);
            economy.Add(balance);
        }
        return balance;
    }

    private static Player Profile() =>
        player ?? throw new InvalidOperationException("no profile loaded: call Core.InitPlayerData first");
}
