namespace Facewise.Engine.Tests;

/// <summary>A test that builds a world: it starts from the engine's statics as a fresh process has them.</summary>
public abstract class WorldTest
{
    protected WorldTest() => EngineStatics.Reset();
}
