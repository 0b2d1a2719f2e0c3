namespace Facewise.Game.Ads;

/// <summary>Where the last rewarded request stands; the poll delivers <see cref="Failed"/> and <see cref="Done"/>.</summary>
public enum RewardedStatus
{
    None = 0,
    Loaded = 1,
    Waiting = 2,
    Failed = 3,
    Done = 4,
}
