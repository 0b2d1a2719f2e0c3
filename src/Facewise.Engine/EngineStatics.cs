using Facewise.Engine.Time;
using Facewise.Engine.UI;

namespace Facewise.Engine;

/// <summary>
/// The engine's static state, put back as a fresh process has it. The game's own reset calls
/// this; a host calls that before it builds a scene and before it hands over its store.
/// </summary>
public static class EngineStatics
{
    public static void Reset()
    {
        World.ForgetCurrent();
        Button.Clicked = null;
        GameRandom.Unseed();
        UtcClock.Reset();
    }
}
