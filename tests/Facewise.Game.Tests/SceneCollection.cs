namespace Facewise.Game.Tests;

/// <summary>Tests that touch the game's static state (Core, Prefs, UtcClock, the current world) run one at a time.</summary>
[CollectionDefinition("Scene", DisableParallelization = true)]
public sealed class SceneCollection
{
}
