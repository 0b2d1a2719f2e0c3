namespace Facewise.Game.Match;

/// <summary>
/// One question of a match as the log keeps it: who asked, what (a reference into the question
/// tree, so it reads in whatever language is on when shown), the answer, and the faces each
/// side still had standing once the turn of the question was over.
/// </summary>
public sealed class AskedQuestion
{
    public string askerId = "";
    public AttributeType attribute;
    public bool yes;

    /// <summary>Standing faces on the local board and on the rival's at the end of the question's turn; -1 while that turn runs.</summary>
    public int standingMe = -1;
    public int standingRival = -1;

    public bool Settled => standingMe >= 0 && standingRival >= 0;
}
