namespace Facewise.Game.Match;

/// <summary>How a match was set up; the number travels in saves and room messages, so values stay fixed.</summary>
public enum GameTypeEnum
{
    Online = 0,
    Private = 1,
    Alone = 2,
    FakeOnline = 3,
}
