using System.Numerics;
using Facewise.Engine.Objects;

namespace Facewise.Game.Screens;

/// <summary>Turns its object every frame by a speed in degrees per second about each axis.</summary>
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

    protected override void Update()
    {
        // A flat object turns only in the screen's plane: about z, which its own axes and the
        // world's share, so both spaces turn it alike; a turn about x or y would fold it away.
        var degrees = rotateVector.Z * (float)World.Clock.GameDelta;
        if (degrees == 0)
            return;
        // The object's rotation counts clockwise on screen.
        GameObject.Rotation = Normalised(GameObject.Rotation - degrees);
    }

    private static float Normalised(float degrees)
    {
        degrees %= 360;
        return degrees < 0 ? degrees + 360 : degrees;
    }
}
