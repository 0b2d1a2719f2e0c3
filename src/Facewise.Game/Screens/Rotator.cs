using System.Numerics;
using Facewise.Engine.Objects;

namespace Facewise.Game.Screens;

/// <summary>Turns its object by a speed in degrees per second about each axis, drawn on every frame.</summary>
public sealed class Rotator : Behaviour
{
    public enum spaceEnum
    {
        Local = 0,
        World = 1,
    }

    /// <summary>Degrees per second about x, y and z; z counts anticlockwise on screen, as seen from the viewer.</summary>
    public Vector3 rotateVector;

    public spaceEnum rotateSpace = spaceEnum.Local;

    // Where the last fixed step left the object, and what the last frame drew: the turn is taken
    // in fixed steps, so contacts of what it carries are looked for at every step however long a
    // frame is, and each frame draws the object on from there by the time not yet stepped. A flat
    // object turns only in the screen's plane, about z, which its own axes and the world's share.
    private float? _stepped;
    private float _drawn;
    private double _frameTime;

    protected override void FixedUpdate()
    {
        var speed = rotateVector.Z;
        if (speed == 0)
        {
            _stepped = null;
            return;
        }
        var clock = World.Clock;
        float from;
        double span;
        if (_stepped is { } at && GameObject.Rotation == _drawn)
        {
            (from, span) = (at, clock.FixedDelta);
        }
        else
        {
            // Set going, or turned by someone else, since the last frame: on from there, then.
            from = GameObject.Rotation;
            span = Math.Clamp(clock.FixedTime - _frameTime, 0, clock.FixedDelta);
        }
        _stepped = Normalised(from - speed * (float)span);
        Draw(_stepped.Value);
    }

    protected override void Update()
    {
        var clock = World.Clock;
        _frameTime = clock.GameTime;
        if (_stepped is not { } at || GameObject.Rotation != _drawn)
            return;
        var ahead = Math.Max(0, clock.GameTime - clock.FixedTime);
        Draw(Normalised(at - rotateVector.Z * (float)ahead));
    }

    // The object's rotation counts clockwise on screen.
    private void Draw(float degrees)
    {
        GameObject.Rotation = degrees;
        _drawn = GameObject.Rotation;
    }

    private static float Normalised(float degrees)
    {
        degrees %= 360;
        return degrees < 0 ? degrees + 360 : degrees;
    }
}
