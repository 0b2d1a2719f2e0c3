namespace Facewise.Game.Profile;

/// <summary>Small shared rules: random codes, the hand game's outcome, the connection state.</summary>
public static partial class Core
{
    private const string CodeAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    /// <summary>The connection state as last checked; offline until a check says otherwise.</summary>
    public static InternetStatus internetStatus = InternetStatus.Disconnected;

    /// <summary>
    /// A code of capital letters and digits. It draws from its own source, not the shared one,
    /// so making an id never shifts a seeded game's sequence.
    /// </summary>
    public static string RandomString(int length)
    {
        var random = new Random();
        var chars = new char[length];
        for (var i = 0; i < chars.Length; i++)
            chars[i] = CodeAlphabet[random.Next(0, CodeAlphabet.Length)];
        return new string(chars);
    }

    /// <summary>Whether hand 1 beats hand 2 in rock-paper-scissors (0 rock, 1 paper, 2 scissors); a draw is no win.</summary>
    public static bool RPS_Won(int hand1, int hand2) =>
        (hand1, hand2) is (2, 1) or (1, 0) or (0, 2);
}
