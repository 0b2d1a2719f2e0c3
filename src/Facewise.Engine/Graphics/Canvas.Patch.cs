using System.Buffers;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Facewise.Engine.Graphics;

/// <summary>
/// The scratch patch: a second canvas-sized buffer, clear between drawing calls. Skia rasterises a
/// shape's coverage onto it in opaque white, the canvas turns that coverage into the paint's or the
/// shadow's premultiplied colours in place, and Skia composites the patch onto the picture through
/// the clip with its sprite blitter. Soft shadows are blurred by Skia on a smaller buffer first.
/// </summary>
public sealed partial class Canvas
{
    // Blurs at least this wide (sigma, canvas pixels) are made at half or quarter resolution and
    // scaled up, still at least 1.4 cells wide: the result is as smooth, at a fraction of the cost.
    private const float SoftHalf = 2.5f;
    private const float SoftQuarter = 6;

    private static readonly SKSamplingOptions Nearest = new(SKFilterMode.Nearest);

    private uint[]? _scratch;
    private SKSurface? _scratchSurface;
    private uint[]? _soft;
    private SKSurface? _softSurface;
    private int _softStride;
    private int _softRows;

    private uint[] ScratchPixels => _scratch ??= PixelPool.Rent(Width * Height);

    private Span<uint> ScratchRow(int y, int x0, int width) => ScratchPixels.AsSpan(y * Width + x0, width);

    private SKCanvas Scratch
    {
        get
        {
            if (_scratchSurface == null)
            {
                _scratchSurface = SKSurface.Create(_info, Marshal.UnsafeAddrOfPinnedArrayElement(ScratchPixels, 0), _info.RowBytes)
                    ?? throw new InvalidOperationException("Skia could not make the scratch surface");
            }
            return _scratchSurface.Canvas;
        }
    }

    // The canvas pixels that drawing over the given device area (grown by pad) can change:
    // inside the canvas and the clip's bounds. Empty when nothing can change.
    private SKRectI PatchBounds(SKRect area, float pad)
    {
        var clip = ClipBounds;
        var x0 = Math.Max(Math.Max(0, clip.Left), (int)MathF.Floor(area.Left - pad));
        var y0 = Math.Max(Math.Max(0, clip.Top), (int)MathF.Floor(area.Top - pad));
        var x1 = Math.Min(Math.Min(Width, clip.Right), (int)MathF.Ceiling(area.Right + pad));
        var y1 = Math.Min(Math.Min(Height, clip.Bottom), (int)MathF.Ceiling(area.Bottom + pad));
        return x1 > x0 && y1 > y0 ? new SKRectI(x0, y0, x1, y1) : SKRectI.Empty;
    }

    // Rasterises the shape's coverage onto the scratch patch within r, in opaque white.
    private void Cover(SKPath sk, SKRectI r, float? strokeWidth)
    {
        var scratch = Scratch;
        scratch.Save();
        scratch.ClipRect(SKRect.Create(r.Left, r.Top, r.Width, r.Height), SKClipOperation.Intersect, false);
        var p = SolidPaint(Color.White, 1);
        if (strokeWidth is { } w)
            StrokeStyle(p, w);
        scratch.DrawPath(sk, p);
        scratch.Restore();
    }

    // A fill or stroke with a paint that is not one colour: coverage from Skia, colours from the paint.
    private void ShadePatch(SKPath sk, Paint paint, float? strokeWidth, float opacity)
    {
        var r = PatchBounds(sk.Bounds, (strokeWidth ?? 0) / 2 + 1);
        if (r.IsEmpty)
            return;
        Cover(sk, r, strokeWidth);
        var shade = paint.CreateShade(Transform);
        for (var y = r.Top; y < r.Bottom; y++)
            shade.Row(y, r.Left, ScratchRow(y, r.Left, r.Width));
        CompositePatch(r, opacity);
    }

    // Lays the patch within r onto the picture, source-over through the clip, and clears it.
    private void CompositePatch(SKRectI r, float opacity)
    {
        using (var image = SKImage.FromPixels(_info, Marshal.UnsafeAddrOfPinnedArrayElement(ScratchPixels, 0), _info.RowBytes))
        {
            var rect = SKRect.Create(r.Left, r.Top, r.Width, r.Height);
            CanvasFor(rect).DrawImage(image, rect, rect, Nearest, SolidPaint(Color.White, opacity));
        }
        for (var y = r.Top; y < r.Bottom; y++)
            ScratchRow(y, r.Left, r.Width).Clear();
    }

    /// <summary>
    /// The shape's coverage blurred by <paramref name="sigma"/> canvas pixels, sampled at the centre
    /// of every pixel of r, one row at a time; made at 1/f resolution for wide blurs.
    /// </summary>
    private sealed class SoftMask : IDisposable
    {
        private readonly Canvas _canvas;
        private readonly SKRectI _r;
        private readonly int _f;
        private readonly int _cells;
        private readonly int _rows;
        private readonly int[] _column;
        private readonly int[] _columnWeight;
        private readonly int[] _blend;

        public SoftMask(Canvas canvas, SKPath sk, SKRectI r, float sigma)
        {
            _canvas = canvas;
            _r = r;
            _f = sigma < SoftHalf ? 1 : sigma < SoftQuarter ? 2 : 4;
            // One spare cell round the patch, so every pixel centre has cells on both sides.
            _cells = (r.Width + _f - 1) / _f + 2;
            _rows = (r.Height + _f - 1) / _f + 2;
            var soft = canvas.SoftCanvas(_cells, _rows);
            soft.Save();
            soft.ClipRect(SKRect.Create(_cells, _rows), SKClipOperation.Intersect, false);
            // Canvas pixel d lands on cell (d - r.Left) / f + 1.
            soft.SetMatrix(SKMatrix.CreateScaleTranslation(1f / _f, 1f / _f, 1 - r.Left / (float)_f, 1 - r.Top / (float)_f));
            // Drawing at 1/f resolution and scaling up soften by about f/2 pixels on their own.
            var cellSigma = _f == 1 ? sigma : MathF.Sqrt(MathF.Max(0, sigma * sigma - _f * _f / 4f)) / _f;
            var p = canvas.SolidPaint(Color.White, 1);
            using var blur = cellSigma > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, cellSigma, respectCTM: false) : null;
            p.MaskFilter = blur;
            soft.DrawPath(sk, p);
            p.MaskFilter = null;
            soft.Restore();

            _column = ArrayPool<int>.Shared.Rent(r.Width);
            _columnWeight = ArrayPool<int>.Shared.Rent(r.Width);
            _blend = ArrayPool<int>.Shared.Rent(_cells);
            for (var x = 0; x < r.Width; x++)
            {
                var u = (x + 0.5f) / _f + 0.5f;
                var i = (int)MathF.Floor(u);
                _column[x] = i;
                _columnWeight[x] = (int)((u - i) * 256 + 0.5f);
            }
        }

        /// <summary>Row y of the patch in the colour, as much as the blurred shape covers each pixel.</summary>
        public void Shadow(int y, Span<uint> row, uint pixel)
        {
            if (_f == 1)
            {
                var soft = SoftRow(y);
                for (var x = 0; x < row.Length; x++)
                    row[x] = N32.Scale(pixel, soft[x] >> 24);
                return;
            }
            var blend = Blend(y);
            for (var x = 0; x < row.Length; x++)
                row[x] = N32.Scale(pixel, Sample(blend, x));
        }

        /// <summary>
        /// Row y of the patch, holding the shape's coverage, in the colour as much as the shape
        /// covers each pixel and the blurred shape does not.
        /// </summary>
        public void Inner(int y, Span<uint> row, uint pixel)
        {
            var soft = _f == 1 ? SoftRow(y) : default;
            var blend = _f == 1 ? null : Blend(y);
            for (var x = 0; x < row.Length; x++)
            {
                var cov = row[x] >> 24;
                if (cov == 0)
                    continue;
                var shade = 255 - (blend == null ? soft[x] >> 24 : Sample(blend, x));
                row[x] = N32.Scale(pixel, (cov * shade + 127) / 255);
            }
        }

        private ReadOnlySpan<uint> SoftRow(int y) => _canvas._soft.AsSpan((y - _r.Top + 1) * _canvas._softStride + 1, _r.Width);

        // The two cell rows round canvas row y, blended: 256 times the blurred coverage, per cell.
        private int[] Blend(int y)
        {
            var stride = _canvas._softStride;
            var v = (y - _r.Top + 0.5f) / _f + 0.5f;
            var j = (int)MathF.Floor(v);
            var fv = (int)((v - j) * 256 + 0.5f);
            var top = _canvas._soft.AsSpan(j * stride, _cells);
            var bottom = _canvas._soft.AsSpan((j + 1) * stride, _cells);
            var blend = _blend;
            for (var i = 0; i < _cells; i++)
            {
                var t = (int)(top[i] >> 24);
                blend[i] = (t << 8) + ((int)(bottom[i] >> 24) - t) * fv;
            }
            return blend;
        }

        private uint Sample(int[] blend, int x)
        {
            var i = _column[x];
            var w = _columnWeight[x];
            return (uint)((blend[i] * (256 - w) + blend[i + 1] * w + 32768) >> 16);
        }

        public void Dispose()
        {
            var soft = _canvas._soft!;
            for (var j = 0; j < _rows; j++)
                soft.AsSpan(j * _canvas._softStride, _cells).Clear();
            ArrayPool<int>.Shared.Return(_column);
            ArrayPool<int>.Shared.Return(_columnWeight);
            ArrayPool<int>.Shared.Return(_blend);
        }
    }

    // The blur buffer, at least cells x rows and clear; grown as needed, kept for the next shadow.
    private SKCanvas SoftCanvas(int cells, int rows)
    {
        if (_softSurface == null || cells > _softStride || rows > _softRows)
        {
            _softSurface?.Dispose();
            // Whole blocks of 64, so the pool sees few sizes.
            _softStride = Math.Max((cells + 63) & ~63, _softStride);
            _softRows = Math.Max((rows + 63) & ~63, _softRows);
            if (_soft != null)
                PixelPool.Return(_soft);
            _soft = PixelPool.Rent(_softStride * _softRows);
            var info = N32.Info(_softStride, _softRows);
            _softSurface = SKSurface.Create(info, Marshal.UnsafeAddrOfPinnedArrayElement(_soft, 0), info.RowBytes)
                ?? throw new InvalidOperationException("Skia could not make the blur surface");
        }
        return _softSurface.Canvas;
    }

    private void ReleasePatches()
    {
        _scratchSurface?.Dispose();
        _scratchSurface = null;
        _softSurface?.Dispose();
        _softSurface = null;
        if (_scratch != null)
            PixelPool.Return(_scratch);
        if (_soft != null)
            PixelPool.Return(_soft);
        (_scratch, _soft, _softStride, _softRows) = (null, null, 0, 0);
    }
}
