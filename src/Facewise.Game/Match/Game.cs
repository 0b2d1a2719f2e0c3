namespace Facewise.Game.Match;

/// <summary>The one match in play, owned by the game controller; screens keep references, never copies.</summary>
public sealed class Game
{
    public GameTypeEnum type;
    public bool online;
    public int turn = 1;
    public GamePlayer me = new();
    public GamePlayer rival = new();
    public int solveCharId;
    public string? solver;
    public string? winner;
    public int finishedBy;

    /// <summary>Faces on each board at the start: the roster's size.</summary>
    public int faces = 24;

    /// <summary>The questions asked so far, by both sides.</summary>
    public QuestionLog questions = new();

    /// <summary>The two-device kinds, where the room's master decides turns and verdicts.</summary>
    public bool IsOnline() => type < GameTypeEnum.Alone;

    /// <summary>Faces still standing on <paramref name="side"/>'s board.</summary>
    public int Standing(GamePlayer side)
    {
        ArgumentNullException.ThrowIfNull(side);
        return Math.Max(0, faces - side.discards.Distinct().Count());
    }

    /// <summary>The standing counts a logged question shows: as its turn left them, or as they are now while that turn runs.</summary>
    public (int me, int rival) StandingAfter(AskedQuestion question)
    {
        ArgumentNullException.ThrowIfNull(question);
        return question.Settled ? (question.standingMe, question.standingRival) : (Standing(me), Standing(rival));
    }

    /// <summary>
    /// The faces some answer to the local player's questions rules out that still stand on their
    /// board, in roster order: the flips the grid keeps suggesting until they are made, so a turn
    /// that ran out while the player was flipping loses none of them.
    /// </summary>
    public List<int> StillToFlip(IEnumerable<CharacterData> roster)
    {
        ArgumentNullException.ThrowIfNull(roster);
        var mine = questions.Entries.Where(q => q.askerId == me.id).ToList();
        if (mine.Count == 0)
            return [];
        return roster
            .Where(c => !me.discards.Contains(c.id) && mine.Any(q => c.HasAttribute(q.attribute) != q.yes))
            .Select(c => c.id)
            .ToList();
    }
}
