using System.Collections;
using Facewise.Engine.Objects;

namespace Facewise.Engine.Routines;

/// <summary>
/// A cooperative routine owned by a behaviour. It advances only when the frame loop ticks:
/// yielded waits decide when it resumes; a yielded enumerator or routine runs to its end first.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; private set; }

    internal Wait? Waiting { get; private set; }

    internal Routine? WaitingFor { get; private set; }

    internal double ResumeAt { get; private set; }

    internal bool WaitsForFrame { get; private set; }

    /// <summary>The first routine pass that may resume it: never the pass of the frame it was started in.</summary>
    internal long FirstPass { get; init; }

    public void Stop() => IsDone = true;

    /// <summary>Runs the routine up to its next wait. Errors end it and are passed on to the world.</summary>
    internal void Step(World world)
    {
        Waiting = null;
        WaitingFor = null;
        WaitsForFrame = false;
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                IsDone = true;
                world.ReportError(e, $"routine of {Owner}");
                return;
            }
            if (IsDone)
                return;
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    IsDone = true;
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    WaitsForFrame = true;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Routine other:
                    WaitingFor = other;
                    return;
                case WaitForSeconds w:
                    Waiting = w;
                    ResumeAt = world.Clock.GameTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    Waiting = w;
                    ResumeAt = world.Clock.RealTime + w.Seconds;
                    return;
                case Wait w:
                    Waiting = w;
                    return;
                default:
                    // Anything else waits a frame, as an unknown yield would in most engines.
                    WaitsForFrame = true;
                    return;
            }
        }
    }

    /// <summary>True when the wait of this routine is over for the frame phase (not fixed step).</summary>
    internal bool ReadyInFrame(World world)
    {
        if (WaitingFor != null)
            return WaitingFor.IsDone;
        return Waiting switch
        {
            null => WaitsForFrame,
            WaitForSeconds => world.Clock.GameTime >= ResumeAt - 1e-9,
            WaitForSecondsRealtime => world.Clock.RealTime >= ResumeAt - 1e-9,
            WaitUntil u => u.Condition(),
            WaitWhile w => !w.Condition(),
            WaitForTask t => t.Task.IsCompleted,
            _ => false,
        };
    }

    internal bool WaitsForFixedStep => Waiting is WaitForFixedUpdate;
}
