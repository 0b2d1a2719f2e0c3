using Facewise.Engine.Objects;

namespace Facewise.Engine;

public sealed partial class World
{
    private bool _inFrame;

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public void Tick(double realDelta)
    {
        _current = this;
        _inFrame = true;
        Routines.BeginFrame();
        try
        {
            // 1. Input: the host has filled this frame's pointer and keys.
            Events.Process();
            KeyboardFocus.ProcessInput();

            // 2. Fixed steps for the game time this frame holds.
            var steps = Clock.BeginFrame(realDelta);
            for (var i = 0; i < steps; i++)
                FixedStep();

            // 3. First starts, 4. frame updates.
            var live = LiveBehaviours();
            foreach (var b in live)
            {
                if (!b.started && b.awoken && b.IsActiveAndEnabled)
                {
                    b.started = true;
                    Call(b, static x => x.Start(), "Start");
                }
            }
            foreach (var b in live)
            {
                if (b.started && b.IsActiveAndEnabled)
                    Call(b, static x => x.Update(), "Update");
            }

            // 5. Routines whose waits are over.
            Routines.ResumeFrame();

            // 6. Animators and effects move by the frame's game time.
            foreach (var b in LiveBehaviours())
            {
                if (b.awoken && b.IsActiveAndEnabled)
                    Call(b, static x => x.OnAnimate(), "animation");
            }
            // The focus follows what this frame's updates hid, covered or moved.
            KeyboardFocus.AfterFrame();

            RunDelayedDestroys();
        }
        finally
        {
            _inFrame = false;
            Input.EndFrame();
        }
        if (_pendingScene is int scene)
        {
            _pendingScene = null;
            PerformSceneLoad(scene);
        }
    }

    private void FixedStep()
    {
        Clock.InFixedStep = true;
        Clock.AdvanceFixed();
        try
        {
            foreach (var b in LiveBehaviours())
            {
                if (b.started && b.IsActiveAndEnabled)
                    Call(b, static x => x.FixedUpdate(), "FixedUpdate");
            }
            Routines.ResumeFixed();
            Contacts.Step();
        }
        finally
        {
            Clock.InFixedStep = false;
        }
    }

    private void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0)
            return;
        var due = _delayedDestroys.Where(d => d.at <= Clock.GameTime + 1e-9).ToList();
        _delayedDestroys.RemoveAll(d => d.at <= Clock.GameTime + 1e-9 || d.target.IsDestroyed);
        foreach (var (target, _) in due)
            Destroy(target);
    }

    // ---- application events, delivered by the host in the input step ----

    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
            return;
        HasFocus = hasFocus;
        Broadcast(b => b.OnApplicationFocus(hasFocus), "OnApplicationFocus");
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        Broadcast(b => b.OnApplicationPause(paused), "OnApplicationPause");
    }

    /// <summary>The application is closing: behaviours hear it once, then <see cref="Quitting"/>.</summary>
    public void Quit()
    {
        if (QuitRequested)
            return;
        QuitRequested = true;
        Broadcast(b => b.OnApplicationQuit(), "OnApplicationQuit");
        Raise(() => Quitting?.Invoke(), "quit handler");
    }

    private void Broadcast(Action<Behaviour> call, string name)
    {
        _current = this;
        foreach (var b in LiveBehaviours())
        {
            if (b.awoken && !b.destroyed && b.GameObject.ActiveInHierarchy)
                Call(b, call, name);
        }
    }
}
