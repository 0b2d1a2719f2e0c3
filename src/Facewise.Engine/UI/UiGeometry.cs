using System.Numerics;
using Facewise.Engine.Objects;

namespace Facewise.Engine.UI;

/// <summary>Where objects land on the reference screen, through every parent's offset, scale and rotation.</summary>
public static class UiGeometry
{
    /// <summary>Maps points of the object's own rectangle (0..Width, 0..Height) to reference-screen points.</summary>
    public static Matrix3x2 ToScreen(SceneObject obj)
    {
        var local = LocalToParent(obj);
        return obj.Parent == null ? local : local * ToScreen(obj.Parent);
    }

    public static Matrix3x2 LocalToParent(SceneObject obj)
    {
        var half = new Vector2(obj.Width / 2, obj.Height / 2);
        var centre = new Vector2(obj.X, obj.Y) + obj.Offset + half;
        return Matrix3x2.CreateTranslation(-half)
            * Matrix3x2.CreateScale(obj.Scale)
            * Matrix3x2.CreateRotation(obj.Rotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(centre);
    }

    /// <summary>The point in the object's own rectangle under a reference-screen point; null when the map folds (scale 0).</summary>
    public static Vector2? ToLocal(SceneObject obj, Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(ToScreen(obj), out var inverse))
            return null;
        return Vector2.Transform(screenPoint, inverse);
    }

    public static bool Contains(SceneObject obj, Vector2 screenPoint)
    {
        var p = ToLocal(obj, screenPoint);
        return p is { } q && q.X >= 0 && q.Y >= 0 && q.X <= obj.Width && q.Y <= obj.Height;
    }

    /// <summary>The axis-aligned box around the object on the reference screen.</summary>
    public static (Vector2 min, Vector2 max) ScreenBounds(SceneObject obj)
    {
        var m = ToScreen(obj);
        Span<Vector2> corners =
        [
            Vector2.Transform(Vector2.Zero, m),
            Vector2.Transform(new Vector2(obj.Width, 0), m),
            Vector2.Transform(new Vector2(0, obj.Height), m),
            Vector2.Transform(new Vector2(obj.Width, obj.Height), m),
        ];
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        return (min, max);
    }

    /// <summary>The centre of the object on the reference screen.</summary>
    public static Vector2 ScreenCentre(SceneObject obj) =>
        Vector2.Transform(new Vector2(obj.Width / 2, obj.Height / 2), ToScreen(obj));
}
