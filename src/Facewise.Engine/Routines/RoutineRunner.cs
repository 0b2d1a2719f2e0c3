using System.Collections;
using Facewise.Engine.Objects;

namespace Facewise.Engine.Routines;

/// <summary>All running routines of a world, resumed in the order they were started.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _running = new();

    // Routine passes run so far, and whether a frame has begun whose pass is still to end.
    private long _passes;
    private bool _passPending;

    internal RoutineRunner(World world) => _world = world;

    public int Count => _running.Count(r => !r.IsDone);

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        // Started during a frame (a click, a fixed step, Start, Update, or the pass itself), it has
        // run to its first wait already and must not resume again before the next frame.
        var routine = new Routine(owner, body) { FirstPass = _passPending ? _passes + 1 : _passes };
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

    /// <summary>A frame begins: routines started from now until its pass ends wait for the next frame.</summary>
    internal void BeginFrame() => _passPending = true;

    /// <summary>Frame phase: resumes routines whose waits are over.</summary>
    internal void ResumeFrame()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsDone || r.FirstPass > _passes)
                continue;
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
        _passes++;
        _passPending = false;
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
