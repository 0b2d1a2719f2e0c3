using Facewise.Engine.Time;
using Facewise.Engine.UI;

namespace Facewise.Engine;

/// <summary>
/// The engine's static state, put back as a fresh process has it: no current world, no click
/// hook, an unseeded random source, the wall clock for dates, no picture cache. The game's reset calls this; a
/// host runs that reset first, then hands over its store and settings and builds the scene.
/// </summary>
public static class EngineStatics
{
    public static void Reset()
    {
        World.ForgetCurrent();
        Button.Clicked = null;
        GameRandom.Unseed();
        UtcClock.Reset();
        Graphics.PictureCache.Off();
    }
}
