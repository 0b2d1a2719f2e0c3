using Facewise.Engine.Graphics;

namespace Facewise.Engine.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// A picture tinted by <see cref="Graphic.color"/>, or without a picture a rounded panel of that
/// colour. A fill amount below 1 draws only that share (timers, progress bars).
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;

    /// <summary>Share drawn, 0 to 1.</summary>
    public float fillAmount = 1f;

    public bool filled;

    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>Radial fills run clockwise from the top when true.</summary>
    public bool fillClockwise = true;

    public bool preserveAspect = true;

    public float cornerRadius;

    /// <summary>Second colour of a top-to-bottom gradient; none for a flat colour.</summary>
    public Color? gradientBottom;

    public Color borderColor = Color.Clear;

    public float borderWidth;

    /// <summary>A soft drop shadow under the panel.</summary>
    public bool shadow;

    /// <summary>Height of the darker bottom edge of a raised button; it disappears while pressed.</summary>
    public float edge;
}
