using System.Numerics;
using Facewise.Engine.Input;
using Facewise.Engine.Objects;
using Facewise.Engine.Storage;
using Facewise.Engine.UI;

namespace Facewise.Engine.Hosting;

/// <summary>
/// Runs the frame loop on a stepped clock with a simulated pointer and keys, for tests and
/// benchmarks. "Advance 2.5 s" runs the same frames the window would, 60 a second.
/// </summary>
public sealed class HeadlessHost
{
    public const double FrameTime = 1.0 / 60.0;

    private int _errorsSeen;

    public HeadlessHost(KeyValueStore? store = null)
    {
        World = new World();
        World.Current = World;
        Store = Prefs.Store = store ?? new KeyValueStore();
    }

    public World World { get; }

    /// <summary>The store this host handed to the game.</summary>
    public KeyValueStore Store { get; }

    /// <summary>Errors of game code fail the step that raised them (on by default).</summary>
    public bool FailOnErrors { get; set; } = true;

    public double RealTime => World.Clock.RealTime;

    public double GameTime => World.Clock.GameTime;

    /// <summary>Registers the scenes and loads scene 0.</summary>
    public HeadlessHost Start(params Action<World>[] scenes)
    {
        for (var i = 0; i < scenes.Length; i++)
            World.RegisterScene(i, scenes[i]);
        World.LoadScene(0);
        CheckErrors();
        return this;
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds.</summary>
    public void Frame(double realDelta = FrameTime)
    {
        World.Current = World;
        World.Tick(realDelta);
        if (!World.Audio.DeviceDriven)
            World.Audio.Advance(realDelta);
        CheckErrors();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    /// <summary>Runs frames of 1/60 s of real time until <paramref name="seconds"/> have passed.</summary>
    public void Advance(double seconds)
    {
        var target = World.Clock.RealTime + seconds;
        while (World.Clock.RealTime < target - 1e-9)
            Frame(Math.Min(FrameTime, target - World.Clock.RealTime));
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="timeout"/> seconds of real time.</summary>
    public void AdvanceUntil(Func<bool> condition, double timeout = 30)
    {
        var limit = World.Clock.RealTime + timeout;
        while (!condition())
        {
            if (World.Clock.RealTime >= limit)
                throw new TimeoutException($"condition not met within {timeout} s of stepped time");
            Frame();
        }
    }

    // ---- simulated pointer and keys ----

    public void MovePointer(Vector2 point) => World.Input.MovePointer(point);

    /// <summary>Presses and releases the pointer at a point, over two frames, as a player's tap.</summary>
    public void Tap(Vector2 point)
    {
        World.Input.MovePointer(point);
        World.Input.SetButton(0, true);
        Frame();
        World.Input.SetButton(0, false);
        Frame();
    }

    /// <summary>Taps the centre of an object as it is drawn now.</summary>
    public void Tap(SceneObject obj) => Tap(UiGeometry.ScreenCentre(obj));

    public void PressKey(Key key)
    {
        World.Input.SetKey(key, true);
        Frame();
        World.Input.SetKey(key, false);
        Frame();
    }

    /// <summary>Presses a key while a modifier is held (Shift+Tab).</summary>
    public void PressKey(Key modifier, Key key)
    {
        World.Input.SetKey(modifier, true);
        PressKey(key);
        World.Input.SetKey(modifier, false);
        Frame();
    }

    public void ClickButton(int button, Vector2 point)
    {
        World.Input.MovePointer(point);
        World.Input.SetButton(button, true);
        Frame();
        World.Input.SetButton(button, false);
        Frame();
    }

    public void Type(string text)
    {
        foreach (var c in text)
            World.Input.Type(c);
        Frame();
    }

    private void CheckErrors()
    {
        if (!FailOnErrors || World.Errors.Count == _errorsSeen)
            return;
        var fresh = World.Errors.Skip(_errorsSeen).ToList();
        _errorsSeen = World.Errors.Count;
        throw new AggregateException("game code failed during a headless frame", fresh);
    }
}
