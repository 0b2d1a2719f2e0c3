using System.Numerics;

namespace Facewise.Engine.UI;

/// <summary>
/// Where the keyboard focus ring is drawn this frame, in reference pixels: the focused control's
/// rectangle (centre, size, rotation in degrees) and its corner radius. Equal values draw equal
/// pixels, so a still ring costs the host nothing.
/// </summary>
public readonly record struct FocusRing(Vector2 Centre, Vector2 Size, float Rotation, float CornerRadius)
{
    /// <summary>Thickness of the ring line.</summary>
    public const float Thickness = 6;

    /// <summary>Room left between the control's edge and the ring.</summary>
    public const float Gap = 4;

    /// <summary>How far the soft glow reaches beyond the ring.</summary>
    public const float GlowWidth = 14;

    /// <summary>How long the ring takes to glide to a newly focused control.</summary>
    public const float MoveSeconds = 0.12f;

    internal static FocusRing Lerp(FocusRing a, FocusRing b, float t) => new(
        Vector2.Lerp(a.Centre, b.Centre, t),
        Vector2.Lerp(a.Size, b.Size, t),
        a.Rotation + (b.Rotation - a.Rotation) * t,
        a.CornerRadius + (b.CornerRadius - a.CornerRadius) * t);
}
