namespace Facewise.Engine.Tests;

/// <summary>Tests that drive a world share the static current world, so they run one at a time.</summary>
[CollectionDefinition("World", DisableParallelization = true)]
public sealed class EngineCollection
{
}
