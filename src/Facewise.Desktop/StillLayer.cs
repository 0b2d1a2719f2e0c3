namespace Facewise.Desktop;

/// <summary>
/// Chooses how many commands at the start of the draw list to keep drawn in a picture of their
/// own: the screen under a dim, the dim, a card and its shadow, when only what lies on top moves.
/// A changed area is then that picture copied plus the commands after it, instead of every layer
/// shaded again. The layer follows the lowest command that changed over recent frames, so a
/// motion deep in the list that comes back now and then does not make it drawn again each time.
/// </summary>
internal sealed class StillLayer
{
    /// <summary>Changing frames whose first change must lie past a count before a layer is drawn at it.</summary>
    public const int Settle = 4;

    /// <summary>Changing frames watched before the layer grows to take in more.</summary>
    public const int Watch = 30;

    /// <summary>Fewer commands than this cost about what copying their picture does.</summary>
    public const int Least = 3;

    private readonly int[] _starts = new int[Watch];
    private int _seen;

    /// <summary>The commands the kept picture holds; 0 when none is kept.</summary>
    public int Kept { get; private set; }

    /// <summary>The picture no longer shows the list's start (a new window size, new fonts, the 3D layer moved).</summary>
    public void Forget()
    {
        Kept = 0;
        _seen = 0;
    }

    /// <summary>
    /// A frame whose first <paramref name="same"/> commands are those of the last one. Returns
    /// whether the kept picture may stand for the list's start in it.
    /// </summary>
    public bool Serves(int same)
    {
        if (same < Kept)
            Forget();
        return Kept > 0;
    }

    /// <summary>
    /// After a frame with <paramref name="same"/> of <paramref name="count"/> commands unchanged:
    /// how many to draw into the kept picture now, or 0 to leave it as it is.
    /// </summary>
    public int ToKeep(int same, int count)
    {
        if (same >= count)
            return 0;
        _starts[_seen++ % Watch] = same;
        var low = Lowest(Kept == 0 ? Settle : Watch);
        if (low is not { } n || n < Least || n <= Kept)
            return 0;
        return n;
    }

    /// <summary>The picture now holds the first <paramref name="count"/> commands.</summary>
    public void Drawn(int count) => Kept = count;

    private int? Lowest(int frames)
    {
        if (_seen < frames)
            return null;
        var low = int.MaxValue;
        for (var k = 1; k <= frames; k++)
            low = Math.Min(low, _starts[(_seen - k) % Watch]);
        return low;
    }
}
