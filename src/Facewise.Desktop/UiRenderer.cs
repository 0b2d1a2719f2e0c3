/*
 * Walks the scene's object tree depth first and records its panels, pictures, text and particles
 * into a draw list. Record starts each pass: it resets the list, blend mode and clip stack, and
 * DrawTree then carries a matrix and an opacity down to the children. Components go to the method
 * for their kind, which works out a window-space Placement and takes its texture from the shared
 * picture cache or from the shapes owned here. Blend and scissor changes go through SetBlend and
 * ApplyClip, because the recorded Begin and End commands must agree with the fields that track
 * them.
 */
using System.Numerics;
using Facewise.Engine;
using Facewise.Engine.Objects;
using Facewise.Engine.Particles;
using Facewise.Engine.UI;
using Raylib_cs;
using Image = Facewise.Engine.UI.Image;
using EColor = Facewise.Engine.Graphics.Color;
using RColor = Raylib_cs.Color;

namespace Facewise.Desktop;

/// <summary>
/// Draws the UI tree over the 3D layer: rounded panels with shadows, pictures with tint and
/// fill, labels and effects, each through its parents' offset, scale, rotation and opacity,
/// with the reference layout letterboxed into the window.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private static readonly EColor ShadowColor = new(0, 0, 0, 0.25f);

    /// <summary>
    /// Handed in and not disposed here, unlike the shapes below.
    /// </summary>
    private readonly TextureCache _textures;
    private readonly ShapeTextures _shapes = new();
    private readonly FontCache _fonts;
    /// <summary>
    /// The top is the clip in force. PushClip cuts each rectangle by the one below it, so ApplyClip
    /// needs only the top.
    /// </summary>
    private readonly Stack<Rectangle> _clips = new();
    /// <summary>
    /// Keys are held weakly, so a label's layout goes away with the label and nothing has to remove
    /// it.
    /// </summary>
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Text, LaidOut> _layouts = new();
    /// <summary>
    /// The mode last opened in the list. It must change only together with a BeginBlend, or
    /// SetBlend would skip a switch that is needed.
    /// </summary>
    private BlendMode _blend = BlendMode.Alpha;
    private DrawList _list = new();
    /// <summary>
    /// Shared by all wedges and sized for a full turn, 72 × 3 = 216 vertices. Each DrawRadial call
    /// overwrites it from the start.
    /// </summary>
    private readonly (Vector2 At, Vector2 Uv)[] _radialVertices = new (Vector2, Vector2)[RadialSegments * 3];

    public UiRenderer(TextureCache textures, FontCache fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    /// <summary>Writes the UI's drawing into <paramref name="list"/>, kept inside <paramref name="area"/> of the window.</summary>
    public void Record(World world, Matrix3x2 referenceToWindow, Rectangle area, DrawList list)
    {
        _list = list;
        _blend = BlendMode.Alpha;
        _clips.Clear();
        _clips.Push(area);
        // Opens the scissor and blend that the two End calls at the bottom close.
        ApplyClip();
        // Drawing never changes the tree, so it is walked as it stands.
        foreach (var root in world.Roots)
            DrawTree(root, referenceToWindow, 1f);
        // Comes after the roots so it lies on top. The masks have popped their clips by now, so
        // only the window area cuts the ring.
        if (world.KeyboardFocus.RingVisible)
            DrawFocusRing(world.KeyboardFocus.Ring, referenceToWindow);
        _list.EndBlend();
        _list.EndScissor();
    }

    private void DrawTree(SceneObject obj, Matrix3x2 parent, float parentAlpha)
    {
        // Returning here leaves out the whole subtree, not just this object.
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        // Row-vector order: a point goes through the object's own transform first, then its
        // parent's.
        var m = UiGeometry.LocalToParent(obj) * parent;
        var alpha = parentAlpha * obj.Opacity;
        var group = obj.GetComponent<CanvasGroup>();
        if (group != null)
            alpha *= group.alpha;
        // 0.003 of 255 is about 0.8, less than one step of an 8-bit channel. The children would
        // inherit this opacity, so they are dropped too.
        if (alpha <= 0.003f)
            return;

        // Component order is paint order: a later component covers an earlier one on the same
        // object.
        foreach (var c in obj.Components)
        {
            if (!c.Enabled)
                continue;
            switch (c)
            {
                case Image image:
                    DrawImage(obj, image, m, alpha);
                    break;
                case Text text:
                    DrawText(obj, text, m, alpha);
                    break;
                case ParticleEffect effect:
                    DrawParticles(obj, effect, m, alpha);
                    break;
            }
        }

        // The clip is pushed after the object's own components are drawn, so its mask cuts only
        // the children.
        var masked = obj.GetComponent<Mask>() != null;
        if (masked)
            PushClip(obj, m);
        foreach (var child in obj.Children)
            DrawTree(child, m, alpha);
        if (masked)
            PopClip();
    }

    // ---- panels and pictures ----

    private readonly record struct Placement(Vector2 centre, float width, float height, float scaleX, float scaleY, float rotation);

    /// <summary>
    /// Turns the object's local box into window pixels. Inset and shift are in local units: a box
    /// 100 wide with an inset of 5 at scale 2 becomes (100 - 10) × 2 = 180 pixels. The shift is
    /// added before the transform, so it turns and scales with the object.
    /// </summary>
    private static Placement Place(SceneObject obj, Matrix3x2 m, float inset = 0, Vector2 shift = default)
    {
        var o = Vector2.Transform(Vector2.Zero, m);
        // Subtracting the transformed origin removes the translation. The length of each axis is
        // then its scale, and the direction of the X axis gives the rotation.
        var ax = Vector2.Transform(Vector2.UnitX, m) - o;
        var ay = Vector2.Transform(Vector2.UnitY, m) - o;
        var sx = ax.Length();
        var sy = ay.Length();
        var centre = Vector2.Transform(new Vector2(obj.Width / 2, obj.Height / 2) + shift, m);
        return new Placement(centre, Math.Max(0, (obj.Width - inset * 2) * sx), Math.Max(0, (obj.Height - inset * 2) * sy), sx, sy,
            MathF.Atan2(ax.Y, ax.X) * 180f / MathF.PI);
    }

    private void DrawImage(SceneObject obj, Image image, Matrix3x2 m, float alpha)
    {
        var button = obj.GetComponent<Button>();
        var tint = image.color;
        var pressed = button is { IsPressed: true } && button.IsInteractable;
        // Disabled wins over pressed, and pressed over hovered. Hover goes by weighted brightness:
        // white gives 1, above 0.8, and is darkened, while a mid grey of 0.5 is lightened.
        if (button != null && !button.IsInteractable)
            tint *= button.disabledTint;
        else if (pressed)
            tint *= button!.pressedTint;
        else if (button is { IsHovered: true })
            tint = tint.r * 0.3f + tint.g * 0.59f + tint.b * 0.11f > 0.8f ? tint.Darker(0.07f) : tint.Lighter(0.12f);

        // With a height of 60 and an edge of 8 the face is 52 tall. At rest it moves up 4 and
        // covers 0 to 52; pressed, it moves down 4 and covers 8 to 60, exactly where the darker
        // slab below it lies at rest.
        var lift = image.edge > 0 && !pressed ? -image.edge / 2 : image.edge / 2;
        var place = Place(obj, m, 0, new Vector2(0, image.edge > 0 ? lift : 0));
        if (image.edge > 0)
            place = place with { height = place.height - image.edge * place.scaleY };
        // The smaller scale is used because one radius has to serve both axes when they are scaled
        // unevenly.
        var radius = image.cornerRadius * Math.Min(place.scaleX, place.scaleY);

        // Recorded before the face so it lies behind it, and placed from the moved face, so it
        // follows a press.
        if (image.shadow)
            DrawShadow(place, radius, alpha * tint.a);

        if (image.sprite == null)
        {
            // The slab is the same panel one edge lower. The face drawn later covers all but its
            // bottom strip.
            if (image.edge > 0 && !pressed)
            {
                var below = place with { centre = place.centre + Rotate(new Vector2(0, image.edge * place.scaleY), place.rotation) };
                DrawRounded(below, radius, tint.Darker(0.22f), alpha);
            }
            // The border is a full panel under a face that shrinks by bw on each side. The radius
            // shrinks equally so the two curves stay concentric: radius 12 with a border of 3
            // leaves 9 inside.
            if (image.borderWidth > 0 && image.borderColor.a > 0)
            {
                DrawRounded(place, radius, image.borderColor, alpha * tint.a);
                var bw = image.borderWidth * Math.Min(place.scaleX, place.scaleY);
                place = place with { width = place.width - bw * 2, height = place.height - bw * 2 };
                radius = Math.Max(0, radius - bw);
            }
            if (image.filled && image.fillAmount < 1)
            {
                DrawFilledPanel(place, radius, image, tint, alpha);
                return;
            }
            // The gradient command takes an upright rectangle with square corners, so a turned or
            // rounded panel falls through to the flat tint.
            if (image.gradientBottom is { } bottom && MathF.Abs(place.rotation) < 0.01f && radius < 1)
            {
                SetBlend(BlendMode.Alpha);
                // The bottom colour takes only the tint's opacity, not its hue, so fading the tint
                // fades both ends together.
                _list.GradientV((int)(place.centre.X - place.width / 2), (int)(place.centre.Y - place.height / 2),
                    (int)MathF.Ceiling(place.width), (int)MathF.Ceiling(place.height),
                    RaylibConvert.Straight(tint, alpha), RaylibConvert.Straight(bottom * new EColor(1, 1, 1, tint.a), alpha));
                return;
            }
            DrawRounded(place, radius, tint, alpha);
            return;
        }

        var texture = _textures.Framed(image.sprite);
        var (w, h) = (place.width, place.height);
        // Fits the picture inside the box without stretching: a square picture in a 200 × 100 box
        // has 2 > 1, so the width drops to 100. The floor on h avoids dividing by zero.
        if (image.preserveAspect && image.sprite.Width > 0 && image.sprite.Height > 0)
        {
            var aspect = (float)image.sprite.Width / image.sprite.Height;
            if (w / Math.Max(h, 0.001f) > aspect)
                w = h * aspect;
            else
                h = w / aspect;
        }
        const int border = TextureCache.Border;
        // Leaves out the clear frame, so partial fills are measured on the picture alone.
        var src = new Rectangle(border, border, texture.Width - 2 * border, texture.Height - 2 * border);
        // The rectangle's position is where the origin lands and what the picture turns about,
        // hence the centre here and half the size as origin.
        var dest = new Rectangle(place.centre.X, place.centre.Y, w, h);
        var origin = new Vector2(w / 2, h / 2);
        var amount = image.filled ? Math.Clamp(image.fillAmount, 0, 1) : 1;
        if (amount <= 0)
            return;
        SetBlend(BlendMode.AlphaPremultiply);
        if (amount < 1 && image.fillMethod == FillMethod.Radial360)
        {
            DrawRadial(texture, src, place.centre, w, h, place.rotation, amount, image.fillClockwise, RaylibConvert.Premultiplied(tint, alpha));
            return;
        }
        var reach = 0f;
        // A 64-texel picture drawn 128 wide has a scale of 2, and its 68-texel texture is drawn
        // 136 wide, so the picture still covers 128. The reach goes from texels to pixels by the
        // larger scale, so it is not too small on either axis.
        if (amount >= 1)
        {
            // The whole texture, clear frame included, stretched so the picture itself fills w × h.
            var sx = w / src.Width;
            var sy = h / src.Height;
            dest.Width = texture.Width * sx;
            dest.Height = texture.Height * sy;
            src = new Rectangle(0, 0, texture.Width, texture.Height);
            origin = new Vector2(dest.Width / 2, dest.Height / 2);
            reach = _textures.Reach(texture) * MathF.Max(sx, sy);
        }
        // The origin stays at half the full width, so the left edge holds still and the right side
        // is cut off rather than squeezed.
        if (amount < 1 && image.fillMethod == FillMethod.Horizontal)
        {
            src.Width *= amount;
            dest.Width = w * amount;
            origin = new Vector2(w / 2, h / 2);
        }
        else if (amount < 1)
        {
            // Keeps the bottom part. With h = 100 and amount 0.25, the source starts three
            // quarters down and the origin is 50 - 75 = -25, so the strip runs from 25 to 50 below
            // the centre.
            src.Y += src.Height * (1 - amount);
            src.Height *= amount;
            dest.Height = h * amount;
            origin = new Vector2(w / 2, h / 2 - h * (1 - amount));
        }
        _list.Texture(texture, src, dest, origin, place.rotation, RaylibConvert.Premultiplied(tint, alpha), reach);
    }

    /// <summary>
    /// Gets the placement with any border already taken off, so the border stays whole while only
    /// the face shrinks.
    /// </summary>
    private void DrawFilledPanel(Placement place, float radius, Image image, EColor tint, float alpha)
    {
        var amount = Math.Clamp(image.fillAmount, 0, 1);
        if (amount <= 0)
            return;
        if (image.fillMethod == FillMethod.Radial360)
        {
            // A wedge of the smooth circle texture: its rim stays soft without multisampling.
            SetBlend(BlendMode.AlphaPremultiply);
            var d = Math.Min(place.width, place.height);
            var circle = _shapes.Circle();
            DrawRadial(circle, new Rectangle(0, 0, circle.Width, circle.Height), place.centre, d, d, place.rotation, amount, image.fillClockwise,
                RaylibConvert.Premultiplied(tint, alpha));
            return;
        }
        if (image.fillMethod == FillMethod.Horizontal)
        {
            // The shift holds the left edge: 200 wide at 0.25 gives w = 50 and a shift of -75, so
            // the fill spans -100 to -50 from the centre. It is rotated because the centre is in
            // window space.
            var w = place.width * amount;
            var shift = Rotate(new Vector2(-(place.width - w) / 2, 0), place.rotation);
            DrawRounded(place with { width = w, centre = place.centre + shift }, Math.Min(radius, w / 2), tint, alpha);
        }
        else
        {
            // Y grows downwards, so the positive shift holds the bottom edge and the fill rises
            // from there.
            var h = place.height * amount;
            var shift = Rotate(new Vector2(0, (place.height - h) / 2), place.rotation);
            DrawRounded(place with { height = h, centre = place.centre + shift }, Math.Min(radius, h / 2), tint, alpha);
        }
    }

    private void DrawRounded(Placement place, float radius, EColor color, float alpha)
    {
        if (place.width < 0.5f || place.height < 0.5f || color.a * alpha <= 0.003f)
            return;
        // Keeps opposite corners from overlapping: a radius of 100 on a panel 40 high becomes 20,
        // a pill shape.
        radius = Math.Min(radius, Math.Min(place.width, place.height) / 2);
        var dest = new Rectangle(place.centre.X, place.centre.Y, place.width, place.height);
        var origin = new Vector2(place.width / 2, place.height / 2);
        if (radius < 1)
        {
            SetBlend(BlendMode.Alpha);
            _list.Rectangle(dest, origin, place.rotation, RaylibConvert.Straight(color, alpha));
            return;
        }
        // Whole radii let panels of nearly equal rounding share one cached texture. Borders of r +
        // 1 meet in the middle of its 2r + 2 pixels, so the stretched parts sample the opaque
        // centre line.
        var r = (int)MathF.Round(radius);
        var texture = _shapes.Rounded(r);
        var info = new NPatchInfo
        {
            Source = new Rectangle(0, 0, texture.Width, texture.Height),
            Left = r + 1,
            Top = r + 1,
            Right = r + 1,
            Bottom = r + 1,
            Layout = NPatchLayout.NinePatch,
        };
        SetBlend(BlendMode.AlphaPremultiply);
        _list.NPatch(texture, info, dest, origin, place.rotation, RaylibConvert.Premultiplied(color, alpha));
    }

    private void DrawShadow(Placement place, float radius, float alpha)
    {
        // Half of 24 units in pixels, and at least 2: scale 1 gives 12, scale 1.5 gives 18.
        var blur = (int)Math.Max(2, 24 * Math.Min(place.scaleX, place.scaleY) / 2);
        var r = (int)MathF.Round(Math.Min(radius, Math.Min(place.width, place.height) / 2));
        var texture = _shapes.Shadow(r, blur);
        var border = r + blur * 2 + 1;
        var offset = Rotate(new Vector2(0, 8 * place.scaleY), place.rotation);
        // The shadow texture fades across its outline, which sits about blur pixels inside its
        // edge. Widening the quad by blur on each side puts the half-strength line near the
        // panel's edge.
        var w = place.width + blur * 2;
        var h = place.height + blur * 2;
        var info = new NPatchInfo
        {
            Source = new Rectangle(0, 0, texture.Width, texture.Height),
            Left = border,
            Top = border,
            Right = border,
            Bottom = border,
            Layout = NPatchLayout.NinePatch,
        };
        SetBlend(BlendMode.AlphaPremultiply);
        _list.NPatch(texture, info, new Rectangle(place.centre.X + offset.X, place.centre.Y + offset.Y, w, h),
            new Vector2(w / 2, h / 2), place.rotation, RaylibConvert.Premultiplied(ShadowColor, alpha));
    }

    private const int RadialSegments = 72;

    private void DrawRadial(Texture2D texture, Rectangle area, Vector2 centre, float w, float h, float rotation, float amount, bool clockwise, RColor tint)
    {
        // A full turn has steps of 5 degrees. An amount of 0.3 needs 21.6 of them, rounded up to
        // 22, and a tiny amount still gets one.
        var count = Math.Clamp((int)MathF.Ceiling(RadialSegments * amount), 1, RadialSegments);
        var vertices = _radialVertices.AsSpan(0, count * 3);
        Vector2 Point(float t)
        {
            // Angle from the top, clockwise or not; the square's edge clips the ray.
            var a = (clockwise ? 1 : -1) * t * MathF.PI * 2;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            // Stretches the ray to the edge of a unit square: at 45 degrees (0.707, -0.707) times
            // 1.414 times 0.5 gives the corner (0.5, -0.5).
            var k = 1f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
            return dir * k * 0.5f;
        }
        for (var i = 0; i < count; i++)
        {
            // The steps divide the amount rather than the full turn, so the last edge lands
            // exactly on it.
            var t0 = amount * i / count;
            var t1 = amount * (i + 1) / count;
            var k = 0;
            // Wound the way raylib does not cull.
            foreach (var p in (ReadOnlySpan<Vector2>)[Vector2.Zero, Point(t1), Point(t0)])
            {
                // Maps -0.5 to 0.5 onto the given area and then onto 0 to 1 of the whole texture,
                // so a frame outside the area is not sampled.
                var uv = new Vector2((area.X + (p.X + 0.5f) * area.Width) / texture.Width, (area.Y + (p.Y + 0.5f) * area.Height) / texture.Height);
                var local = new Vector2(p.X * w, p.Y * h);
                vertices[i * 3 + k++] = (centre + Rotate(local, rotation), uv);
            }
        }
        _list.Triangles(texture, tint, vertices);
    }

    // ---- keyboard focus ----

    private static readonly EColor FocusColour = EColor.Hex("#4C9AFF");

    /// <summary>The ring over everything, with its glow, following the control's rounded rectangle.</summary>
    private void DrawFocusRing(FocusRing ring, Matrix3x2 toWindow)
    {
        var scale = (Vector2.Transform(Vector2.UnitX, toWindow) - Vector2.Transform(Vector2.Zero, toWindow)).Length();
        if (scale <= 0.0001f || ring.Size.X <= 0 || ring.Size.Y <= 0)
            return;
        var centre = Vector2.Transform(ring.Centre, toWindow);
        var thickness = Math.Max(2, (int)MathF.Round(FocusRing.Thickness * scale));
        // The ring lies outside the control, its inner side one gap away. Size and radius both
        // grow by this reach, so its corners run parallel to the control's.
        var reach = FocusRing.Gap * scale + thickness;
        var size = ring.Size * scale + new Vector2(reach * 2);
        var radius = Math.Min(ring.CornerRadius * scale + reach, Math.Min(size.X, size.Y) / 2);
        // At least the thickness, because Ring limits the thickness to the radius and would
        // otherwise draw a thinner line.
        var r = Math.Max(thickness, (int)MathF.Round(radius));
        SetBlend(BlendMode.AlphaPremultiply);

        var blur = Math.Max(3, (int)MathF.Round(FocusRing.GlowWidth * scale));
        var glow = _shapes.Glow(r, blur);
        // The glow texture is strongest along an outline set in by blur, so growing the quad by
        // that much puts the peak on the ring's outer line. It is recorded first so the line lies
        // on top.
        var glowSize = size + new Vector2(blur * 2);
        _list.NPatch(glow, Patch(glow, r + blur + 1), new Rectangle(centre.X, centre.Y, glowSize.X, glowSize.Y), glowSize / 2, ring.Rotation,
            RaylibConvert.Premultiplied(FocusColour, 0.45f));

        var line = _shapes.Ring(r, thickness);
        _list.NPatch(line, Patch(line, r + 1), new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2, ring.Rotation,
            RaylibConvert.Premultiplied(FocusColour));
    }

    private static NPatchInfo Patch(Texture2D texture, int border) => new()
    {
        Source = new Rectangle(0, 0, texture.Width, texture.Height),
        Left = border,
        Top = border,
        Right = border,
        Bottom = border,
        Layout = NPatchLayout.NinePatch,
    };

    // ---- text ----

    private void DrawText(SceneObject obj, Text label, Matrix3x2 m, float alpha)
    {
        if (string.IsNullOrEmpty(label.text) || label.color.a * alpha <= 0.003f)
            return;
        var place = Place(obj, m);
        var scale = place.scaleY;
        if (scale <= 0.0001f)
            return;
        var layout = LayoutOf(label, obj.Width, obj.Height, scale);
        SetBlend(BlendMode.Alpha);
        TextRenderer.Draw(_fonts, _list, label, layout, obj, m, alpha);
    }

    /// <summary>What a label was laid out from; measuring again is only needed when one of these changes.</summary>
    private sealed record LaidOut(string text, float size, float minSize, float spacing, bool bold, bool wrap, bool autoSize, float width, float height, float scale, TextRenderer.TextBlock block);

    private TextRenderer.TextBlock LayoutOf(Text label, float width, float height, float scale)
    {
        // Floats are compared exactly, since a false mismatch costs only a new layout. The scale
        // is part of the key, so a label that is growing is laid out again at each step, while a
        // change of colour alone reuses the block.
        if (_layouts.TryGetValue(label, out var last) && last.text == label.text && last.size == label.fontSize && last.minSize == label.minFontSize
            && last.spacing == label.lineSpacing && last.bold == label.bold
            && last.wrap == label.wrap && last.autoSize == label.autoSize && last.width == width && last.height == height && last.scale == scale)
            return last.block;
        var block = TextRenderer.Layout(_fonts, label, width, height, scale);
        _layouts.AddOrUpdate(label, new LaidOut(label.text, label.fontSize, label.minFontSize, label.lineSpacing, label.bold, label.wrap, label.autoSize, width, height, scale, block));
        return block;
    }

    // ---- effects ----

    private void DrawParticles(SceneObject obj, ParticleEffect effect, Matrix3x2 m, float alpha)
    {
        if (effect.Particles.Count == 0)
            return;
        SetBlend(BlendMode.Alpha);
        var place = Place(obj, m);
        foreach (var p in effect.Particles)
        {
            // Fades over the last 0.4 of life: with 0.1 left, the opacity is a quarter.
            var fade = p.life - p.age < 0.4f ? (p.life - p.age) / 0.4f : 1f;
            var colour = RaylibConvert.Straight(p.color, alpha * fade);
            // Particle positions are local offsets from the middle of the object's box.
            var at = Vector2.Transform(new Vector2(obj.Width / 2, obj.Height / 2) + p.position, m);
            var s = p.size * place.scaleY;
            switch (effect.shape)
            {
                case ParticleShape.Confetti:
                    // Flattens the flake as it turns, so it seems to tumble: full height at 0
                    // degrees, 0.35 of it at 45, full again at 90.
                    var squash = 0.35f + 0.65f * MathF.Abs(MathF.Cos(p.rotation * MathF.PI / 90f));
                    _list.Rectangle(new Rectangle(at.X, at.Y, s, s * 0.55f * squash), new Vector2(s / 2, s * 0.275f * squash), p.rotation, colour);
                    break;
                case ParticleShape.Sparkle:
                    // Two thin bars crossed at right angles about the same middle make a
                    // four-pointed star.
                    _list.Rectangle(new Rectangle(at.X, at.Y, s, s * 0.22f), new Vector2(s / 2, s * 0.11f), p.rotation, colour);
                    _list.Rectangle(new Rectangle(at.X, at.Y, s, s * 0.22f), new Vector2(s / 2, s * 0.11f), p.rotation + 90, colour);
                    break;
                default:
                    _list.Circle(at, s / 2, colour);
                    break;
            }
        }
    }

    // ---- state ----

    private void SetBlend(BlendMode mode)
    {
        if (_blend == mode)
            return;
        _list.EndBlend();
        _list.BeginBlend(mode);
        _blend = mode;
    }

    private void PushClip(SceneObject obj, Matrix3x2 m)
    {
        // A scissor is an upright rectangle, so a turned mask clips to the box around its corners:
        // a 100-pixel square at 45 degrees clips to about 141 × 141.
        var corners = new[]
        {
            Vector2.Transform(Vector2.Zero, m), Vector2.Transform(new Vector2(obj.Width, 0), m),
            Vector2.Transform(new Vector2(0, obj.Height), m), Vector2.Transform(new Vector2(obj.Width, obj.Height), m),
        };
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        var rect = new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        // A nested mask can only narrow the clip, not show what an outer one hides.
        if (_clips.Count > 0)
            rect = Intersect(_clips.Peek(), rect);
        _clips.Push(rect);
        ApplyClip();
    }

    private void PopClip()
    {
        _clips.Pop();
        ApplyClip();
    }

    private void ApplyClip()
    {
        // Scissor changes flush the batch, so the blend state must be re-entered around them.
        _list.EndBlend();
        _list.EndScissor();
        if (_clips.Count > 0)
        {
            var r = _clips.Peek();
            _list.BeginScissor((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
        // Reopens the same mode, so the tracked field stays true and SetBlend need not know about
        // the clip change.
        _list.BeginBlend(_blend);
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var r = Math.Min(a.X + a.Width, b.X + b.Width);
        var btm = Math.Min(a.Y + a.Height, b.Y + b.Height);
        // Rectangles that do not meet give a size of zero instead of a negative one: 0 to 100
        // against a start of 150 would be -50.
        return new Rectangle(x, y, Math.Max(0, r - x), Math.Max(0, btm - y));
    }

    /// <summary>
    /// With Y downwards, positive degrees turn clockwise on screen: (1, 0) by 90 becomes (0, 1),
    /// which points down.
    /// </summary>
    internal static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0)
            return v;
        var a = degrees * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>
    /// Unloads GPU textures, so it has to run while the window is still open.
    /// </summary>
    public void Dispose() => _shapes.Dispose();
}
