using SkiaSharp;

namespace Facewise.Engine.Graphics;

/// <summary>
/// The clip. Each ClipTo keeps its shape in canvas pixels and the pixels whose centres lie inside
/// it. Skia draws on one of two canvases over the same pixels: one without a clip, used when a
/// drawing's pixels and their neighbours all lie inside every clip shape (so the clip could change
/// nothing), and one that applies the clip, brought up to date only when a drawing needs it.
/// Skia's anti-aliased clip costs half as much again as the drawing itself, and pictures draw most
/// of their parts well inside their card.
/// </summary>
public sealed partial class Canvas
{
    private readonly List<ClipShape> _clips = [];
    private readonly List<ClipShape> _applied = [];
    private SKSurface? _clippedSurface;

    private sealed class ClipShape(SKPath path, SKRectI bounds, bool smooth) : IDisposable
    {
        /// <summary>Anti-aliased; a hard clip costs a third as much where something else covers its edge.</summary>
        public bool Smooth { get; } = smooth;

        private SKRegion? _inside;

        public SKPath Path { get; } = path;

        /// <summary>The pixels of the canvas whose centres the shape covers, found when first asked.</summary>
        public SKRegion Inside => _inside ??= Region(Path, Bounds);

        /// <summary>This shape's box on the canvas intersected with those of the clips under it.</summary>
        public SKRectI Bounds { get; } = bounds;

        /// <summary>Whether every pixel of the box lies inside the shape; a box reaching past its bounds never does.</summary>
        public bool Holds(SKRectI box) => Bounds.Contains(box) && Inside.Contains(box);

        public void Dispose()
        {
            Path.Dispose();
            _inside?.Dispose();
        }

        private static SKRegion Region(SKPath path, SKRectI bounds)
        {
            var region = new SKRegion();
            using var limit = new SKRegion(bounds);
            region.SetPath(path, limit);
            return region;
        }
    }

    /// <summary>The canvas pixels drawing may change: all of them, or the box of the clip.</summary>
    private SKRectI ClipBounds => _clips.Count == 0 ? new SKRectI(0, 0, Width, Height) : _clips[^1].Bounds;

    private void PushClip(SKPath? devicePath, bool smooth)
    {
        var limit = ClipBounds;
        SKRectI bounds;
        SKPath path;
        if (devicePath == null)
        {
            path = new SKPath();
            bounds = SKRectI.Empty;
        }
        else
        {
            path = new SKPath(devicePath);
            bounds = SKRectI.Intersect(SKRectI.Ceiling(devicePath.Bounds), limit);
            if (bounds.IsEmpty)
                bounds = SKRectI.Empty;
        }
        _clips.Add(new ClipShape(path, bounds, smooth));
    }

    private void PopClips(int keep)
    {
        for (var i = _clips.Count - 1; i >= keep; i--)
        {
            // Left applied on the clipped canvas until it is next brought up to date.
            if (!_applied.Contains(_clips[i]))
                _clips[i].Dispose();
            _clips.RemoveAt(i);
        }
    }

    /// <summary>
    /// The Skia canvas for drawing over the given area of canvas pixels: the unclipped one when
    /// every pixel there and next to it is inside every clip shape, else the clipped one.
    /// </summary>
    private SKCanvas CanvasFor(SKRect area)
    {
        var canvas = Native;
        if (_clips.Count == 0)
            return canvas;
        var box = SKRectI.Ceiling(area);
        box.Inflate(1, 1);
        foreach (var clip in _clips)
        {
            if (!clip.Holds(box))
                return Clipped();
        }
        return canvas;
    }

    private SKCanvas Clipped()
    {
        var native = Native;
        _clippedSurface ??= SKSurface.Create(_info, PixelAddress, _info.RowBytes)
            ?? throw new InvalidOperationException("Skia could not make the clipped surface");
        var canvas = _clippedSurface.Canvas;
        var same = 0;
        while (same < _applied.Count && same < _clips.Count && ReferenceEquals(_applied[same], _clips[same]))
            same++;
        for (var i = _applied.Count - 1; i >= same; i--)
        {
            canvas.Restore();
            if (!_clips.Contains(_applied[i]))
                _applied[i].Dispose();
            _applied.RemoveAt(i);
        }
        for (var i = same; i < _clips.Count; i++)
        {
            canvas.Save();
            canvas.ClipPath(_clips[i].Path, SKClipOperation.Intersect, antialias: _clips[i].Smooth);
            _applied.Add(_clips[i]);
        }
        GC.KeepAlive(native);
        return canvas;
    }

    private void ReleaseClips()
    {
        foreach (var clip in _applied)
        {
            if (!_clips.Contains(clip))
                clip.Dispose();
        }
        _applied.Clear();
        _clippedSurface?.Dispose();
        _clippedSurface = null;
    }

    private void DisposeClips()
    {
        ReleaseClips();
        foreach (var clip in _clips)
            clip.Dispose();
        _clips.Clear();
    }
}
