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
    public Sprite? sprite { get; set; }

    /// <summary>Share drawn, 0 to 1.</summary>
    public float fillAmount { get; set; } = 1f;

    public bool filled { get; set; }

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Radial fills run clockwise from the top when true.</summary>
    public bool fillClockwise { get; set; } = true;

    public bool preserveAspect { get; set; } = true;

    public float cornerRadius { get; set; }

    /// <summary>Second colour of a top-to-bottom gradient; none for a flat colour.</summary>
    public Color? gradientBottom { get; set; }

    public Color borderColor { get; set; } = Color.Clear;

    public float borderWidth { get; set; }

    /// <summary>A soft drop shadow under the panel.</summary>
    public bool shadow { get; set; }

    /// <summary>Height of the darker bottom edge of a raised button; it disappears while pressed.</summary>
    public float edge { get; set; }
}
