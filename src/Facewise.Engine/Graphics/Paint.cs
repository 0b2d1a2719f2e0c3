using System.Numerics;
using SkiaSharp;

namespace Facewise.Engine.Graphics;

/// <summary>What a shape is filled with: a colour, a gradient or a pattern, sampled in drawing units.</summary>
public abstract class Paint
{
    /// <summary>The colour at a point in drawing units (before the canvas transform).</summary>
    public abstract Color At(Vector2 point);

    public static implicit operator Paint(Color color) => new SolidPaint(color);

    /// <summary>
    /// The paint as a Skia shader in canvas pixels, for a canvas with the given transform; null
    /// when it has no such form and the canvas samples <see cref="At"/> per pixel instead.
    /// The caller disposes the shader.
    /// </summary>
    internal virtual SKShader? CreateShader(Matrix3x2 transform) => null;
}
