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

    /// <summary>The two-device kinds, where the room's master decides turns and verdicts.</summary>
    public bool IsOnline() => type < GameTypeEnum.Alone;
}
