namespace Facewise.Game.Match;

/// <summary>
/// The race between two sides who each narrow down the other's face: the chance that the side
/// about to move wins, with n faces standing on its own board and m on its rival's, when both
/// play their best, every standing face is equally likely and any split of the n is on offer.
/// </summary>
public static class RaceTable
{
    /// <summary>The most faces a board stands; the roster's size.</summary>
    public const int Size = 24;

    // Win[n, m]; row and column 0 stay unused.
    private static readonly double[,] Win = Compute();

    /// <summary>The mover's chance with <paramref name="n"/> faces of its own and <paramref name="m"/> of its rival's, both in 1..24.</summary>
    public static double Chance(int n, int m)
    {
        if (n < 1 || n > Size || m < 1 || m > Size)
            throw new ArgumentOutOfRangeException(n < 1 || n > Size ? nameof(n) : nameof(m), "a board stands 1 to 24 faces");
        return Win[n, m];
    }

    /// <summary>
    /// What a question worth asking is worth to the mover: its faces split b kept on a yes and
    /// n − b on a no, after which the rival moves with m faces against the kept ones.
    /// </summary>
    public static double AskValue(int n, int m, int b) =>
        (double)b / n * (1 - Chance(m, b)) + (double)(n - b) / n * (1 - Chance(m, n - b));

    private static double[,] Compute()
    {
        var win = new double[Size + 1, Size + 1];
        // A move from (n, m) leads to (m, b) with b < n, so the sum of the two falls; fill by sum.
        for (var sum = 2; sum <= 2 * Size; sum++)
        {
            for (var n = Math.Max(1, sum - Size); n <= Math.Min(Size, sum - 1); n++)
            {
                var m = sum - n;
                var best = 1.0 / n;
                for (var b = 1; b < n; b++)
                {
                    var ask = (double)b / n * (1 - win[m, b]) + (double)(n - b) / n * (1 - win[m, n - b]);
                    if (ask > best)
                        best = ask;
                }
                win[n, m] = best;
            }
        }
        return win;
    }
}
