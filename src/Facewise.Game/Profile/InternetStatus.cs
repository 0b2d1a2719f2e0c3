namespace Facewise.Game.Profile;

/// <summary>What the last connection check found.</summary>
public enum InternetStatus
{
    Evaluating = 0,
    Connected = 1,
    Disconnected = 2,
}
