namespace Facewise.Game.Match;

/// <summary>One move of the computer: name a face, or ask about an attribute.</summary>
public readonly record struct ComputerMove(int NameId, AttributeType Ask)
{
    public bool IsName => NameId != 0;

    public static ComputerMove Name(int characterId) => new(characterId, AttributeType.None);

    public static ComputerMove Question(AttributeType attribute) => new(0, attribute);
}

/// <summary>
/// The sharp level's choice of move. It sees what a person across the table sees: its own
/// standing faces and how many still stand on the rival's board. Every move is valued by the
/// chance of winning the race that follows, so a side that trails names a face early or asks
/// a bold question instead of splitting evenly.
/// </summary>
public static class SharpComputer
{
    // Values closer than this are the same value met by two roads of rounding.
    private const double Tie = 1e-12;

    /// <param name="candidates">The faces still standing on the computer's board.</param>
    /// <param name="rivalStanding">How many faces still stand on the rival's board.</param>
    /// <param name="questions">The questions its faces offer, with the split each answer gives.</param>
    /// <param name="range">A uniform integer in [a, b).</param>
    /// <returns>The move, or a question about <see cref="AttributeType.None"/> when nothing stands.</returns>
    public static ComputerMove Choose(IReadOnlyList<CharacterData> candidates, int rivalStanding,
        IReadOnlyList<AI_AttributesHelper> questions, Func<int, int, int> range)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        ArgumentNullException.ThrowIfNull(questions);
        ArgumentNullException.ThrowIfNull(range);
        var n = candidates.Count;
        if (n == 0)
            return ComputerMove.Question(AttributeType.None);
        if (n == 1)
            return ComputerMove.Name(candidates[0].id);
        // A rival with nothing standing has gone astray; it is treated as one who is about to name.
        var m = Math.Clamp(rivalStanding, 1, RaceTable.Size);
        n = Math.Min(n, RaceTable.Size);

        // The best value, and the moves that reach it: null stands for naming a face.
        var best = 1.0 / n;
        var ties = new List<AttributeType?> { null };
        foreach (var question in questions)
        {
            var b = question.discardsIfTrue;
            // A question every face answers alike learns nothing; the race has no such move.
            if (b < 1 || b >= n)
                continue;
            var value = RaceTable.AskValue(n, m, b);
            if (value > best + Tie)
            {
                best = value;
                ties.Clear();
            }
            if (value > best - Tie)
                ties.Add(question.attribute);
        }

        var pick = ties[range(0, ties.Count)];
        return pick is { } attribute
            ? ComputerMove.Question(attribute)
            : ComputerMove.Name(candidates[range(0, candidates.Count)].id);
    }
}
