using System.Numerics;

namespace Facewise.Game.Art;

/// <summary>
/// Where every part of a face sits, in units of a 256-unit card. Drawing and the feature points
/// tests sample both come from here, so a test probes exactly where the painter drew.
/// </summary>
internal sealed class FaceLayout
{
    public const float Card = 256f;
    private const int OutlinePoints = 144;

    private readonly float _n;
    private readonly float _jaw;

    public FaceLayout(FaceLook look, bool roundHeads)
    {
        // Head shapes: round, long oval, square jaw, heart (narrow chin), wide jaw.
        (Hw, Hh, _n, _jaw) = look.HeadShape switch
        {
            0 => (64f, 70f, 2.0f, 0.93f),
            1 => (58f, 75f, 2.15f, 0.84f),
            2 => (63f, 71f, 2.9f, 0.95f),
            3 => (66f, 72f, 2.25f, 0.72f),
            _ => (61f, 71f, 2.5f, 1.06f),
        };
        if (roundHeads)
        {
            Hw = (Hw + 68f) / 2f;
            Hh = Hw * 1.07f;
            _n = 2.0f;
            _jaw = (_jaw + 2f) / 3f;
        }
        Cx = Card / 2;
        Cy = 124f;
        Outline = new Vector2[OutlinePoints];
        for (var i = 0; i < OutlinePoints; i++)
            Outline[i] = HeadPoint(i * 360f / OutlinePoints, 0);

        EyeY = Cy + 5;
        EyeDx = Hw * 0.42f;
        EyeRx = 13.5f;
        EyeRy = 15.5f;
        IrisR = 10f;
        BrowY = EyeY - 25;
        NoseY = EyeY + 21;
        MoustacheY = EyeY + 32;
        MouthY = EyeY + 41;

        var earY = EyeY + 9;
        EarRx = 10.5f * look.EarSize;
        EarRy = 14.5f * look.EarSize;
        EarLeft = new Vector2(Cx - HalfWidthAt(earY) + 3, earY);
        EarRight = new Vector2(Cx + HalfWidthAt(earY) - 3, earY);
        HatBrimY = Top + 25;
    }

    public float Cx { get; }
    public float Cy { get; }
    public float Hw { get; }
    public float Hh { get; }
    public float Top => Cy - Hh;
    public float Chin => Cy + Hh;
    public Vector2[] Outline { get; }

    public float EyeY { get; }
    public float EyeDx { get; }
    public float EyeRx { get; }
    public float EyeRy { get; }
    public float IrisR { get; }
    public Vector2 EyeLeft => new(Cx - EyeDx, EyeY);
    public Vector2 EyeRight => new(Cx + EyeDx, EyeY);
    public static readonly Vector2 IrisOffset = new(0, 1.5f);

    public float BrowY { get; }
    public float NoseY { get; }
    public float MoustacheY { get; }
    public float MouthY { get; }
    public Vector2 EarLeft { get; }
    public Vector2 EarRight { get; }
    public float EarRx { get; }
    public float EarRy { get; }
    public float HatBrimY { get; }

    // Sample points, all on the lit (left) side where the comic shading leaves the true colour.
    public Vector2 IrisSampleLeft => EyeLeft + IrisOffset + new Vector2(-5.4f, 3.4f);
    public Vector2 IrisSampleRight => EyeRight + IrisOffset + new Vector2(-5.4f, 3.4f);
    public Vector2 HairSample => new(Cx - HalfWidthAt(EyeY - 23) + 6, EyeY - 23);
    public Vector2 CrownSample => new(Cx + 4, Top + 10);
    public Vector2 CheekSample => new(Cx - 30, EyeY + 27);
    public Vector2 GlassesSample => new(Cx, EyeY - 4.5f);
    public Vector2 EarringSampleLeft => new(EarLeft.X, EarLeft.Y + EarRy * 0.9f + 2);
    public Vector2 EarringSampleRight => new(EarRight.X, EarRight.Y + EarRy * 0.9f + 2);
    // On the jaw beside the mouth: clear of the smile and the chin line, under every beard.
    public Vector2 BeardSample => new(Cx - Hw * 0.5f, MouthY + 6);
    public Vector2 MoustacheSample => new(Cx - 13, MoustacheY);
    // High in the crown, above every hat's band or peak.
    public Vector2 HatSample => new(Cx, HatBrimY - 30);

    public Vector2 AccessoryAnchor(bool hat) => hat ? HeadPoint(336, 1) : HeadPoint(305, 7);

    /// <summary>
    /// A point on the head outline at an angle (degrees, 0 right, 90 down, 270 the crown),
    /// pushed <paramref name="grow"/> units outwards: hair, hats and beards hug the head with it.
    /// </summary>
    public Vector2 HeadPoint(float degrees, float grow)
    {
        var t = degrees * MathF.PI / 180f;
        var c = MathF.Cos(t);
        var s = MathF.Sin(t);
        var e = 2f / _n;
        var px = MathF.Sign(c) * MathF.Pow(MathF.Abs(c), e);
        var py = MathF.Sign(s) * MathF.Pow(MathF.Abs(s), e);
        var widen = s > 0 ? 1 + (_jaw - 1) * MathF.Pow(s, 1.6f) : 1f;
        var p = new Vector2(Cx + Hw * widen * px, Cy + Hh * py);
        if (grow == 0)
            return p;
        var dir = new Vector2(c * Hh, s * Hw);
        return p + Vector2.Normalize(dir) * grow;
    }

    /// <summary>Half the head's width at a height, from the outline polygon.</summary>
    public float HalfWidthAt(float y)
    {
        var best = 0f;
        for (var i = 0; i < Outline.Length; i++)
        {
            var a = Outline[i];
            var b = Outline[(i + 1) % Outline.Length];
            if ((a.Y <= y && b.Y > y) || (b.Y <= y && a.Y > y))
            {
                var x = a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X);
                best = MathF.Max(best, MathF.Abs(x - Cx));
            }
        }
        return best;
    }
}
