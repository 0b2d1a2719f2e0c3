/*
 * Step compares the active bodies pair by pair and sets the overlapping pairs against those
 * remembered in _touching. A new pair is remembered and announced to both sides; a pair no longer
 * found is forgotten and its end raised on both. A disabled body drops out of the comparison, so
 * its contacts end too.
 */
using System.Numerics;
using Facewise.Engine.UI;

namespace Facewise.Engine.Physics;

/// <summary>After each fixed step, finds pairs of circle bodies that began or stopped overlapping.</summary>
public sealed class ContactSystem
{
    private readonly World _world;
    private readonly HashSet<(CircleBody, CircleBody)> _touching = new();

    internal ContactSystem(World world) => _world = world;

    internal void Step()
    {
        var bodies = _world.LiveBehaviours().OfType<CircleBody>().Where(b => b.IsActiveAndEnabled).ToArray();
        // With fewer than two bodies there may still be remembered contacts to end, so both must
        // be lacking.
        if (bodies.Length < 2 && _touching.Count == 0)
            return;
        // The full set is built before anything is raised, so a handler that moves a body cannot
        // alter this step's result.
        var now = new HashSet<(CircleBody, CircleBody)>();
        var centres = bodies.Select(b => UiGeometry.ScreenCentre(b.GameObject) + b.offset).ToArray();
        for (var i = 0; i < bodies.Length; i++)
        {
            for (var j = i + 1; j < bodies.Length; j++)
            {
                var reach = bodies[i].radius + bodies[j].radius;
                // Just touching counts: two radii of 10 at distance 20 give 400 <= 400.
                if (Vector2.DistanceSquared(centres[i], centres[j]) <= reach * reach)
                    now.Add(Order(bodies[i], bodies[j]));
            }
        }
        foreach (var pair in now)
        {
            if (_touching.Add(pair))
            {
                Tell(pair.Item1, pair.Item2);
                Tell(pair.Item2, pair.Item1);
            }
        }
        foreach (var pair in _touching.ToArray())
        {
            if (!now.Contains(pair))
            {
                _touching.Remove(pair);
                _world.Raise(() => pair.Item1.RaiseEnded(pair.Item2), "contact end");
                _world.Raise(() => pair.Item2.RaiseEnded(pair.Item1), "contact end");
            }
        }
    }

    /// <summary>
    /// Tells one side only, its event before its handlers, so Step calls it twice with the roles
    /// swapped.
    /// </summary>
    private void Tell(CircleBody own, CircleBody other)
    {
        _world.Raise(() => own.RaiseStarted(other), "contact start");
        foreach (var handler in own.GameObject.GetComponents<IContactHandler>())
            _world.Raise(() => handler.OnContactEnter(own, other), "contact handler");
    }

    private static (CircleBody, CircleBody) Order(CircleBody a, CircleBody b) =>
        a.GetHashCode() <= b.GetHashCode() ? (a, b) : (b, a);
}
