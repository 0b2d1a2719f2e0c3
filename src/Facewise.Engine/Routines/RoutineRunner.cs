using System.Collections;
using Facewise.Engine.Objects;

namespace Facewise.Engine.Routines;

/// <summary>All running routines of a world, resumed in the order they were started.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _running = new();

    internal RoutineRunner(World world) => _world = world;

    public int Count => _running.Count(r => !r.IsDone);

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body) { StartedFrame = _world.Clock.Frame };
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            // A hidden object cannot run routines: they would end at once anyway.
            routine.Stop();
            return routine;
        }
        _running.Add(routine);
        routine.Step(_world);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _running)
        {
            if (r.Owner == owner)
                r.Stop();
        }
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in _running)
        {
            if (r.Owner.GameObject == obj)
                r.Stop();
        }
    }

    /// <summary>Frame phase: resumes routines whose waits are over.</summary>
    internal void ResumeFrame()
    {
        var frame = _world.Clock.Frame;
        // Routines started during this pass wait for the next one.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsDone)
                continue;
            if (r.WaitsForFrame && r.StartedFrame == frame && r.Waiting == null)
            {
                // Started this frame and yielded a frame: resume next frame.
                r.StartedFrame = -1;
                continue;
            }
            bool ready;
            try
            {
                ready = r.ReadyInFrame(_world);
            }
            catch (Exception e)
            {
                r.Stop();
                _world.ReportError(e, $"wait condition of {r.Owner}");
                continue;
            }
            if (ready)
                r.Step(_world);
        }
        _running.RemoveAll(r => r.IsDone);
    }

    /// <summary>Fixed-step phase: resumes routines waiting for a fixed step.</summary>
    internal void ResumeFixed()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (!r.IsDone && r.WaitsForFixedStep)
                r.Step(_world);
        }
    }

    internal void Clear()
    {
        foreach (var r in _running)
            r.Stop();
        _running.Clear();
    }
}
