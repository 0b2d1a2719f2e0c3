using System.Runtime.InteropServices;
using Raylib_cs;

namespace Facewise.Desktop;

/// <summary>
/// Copies pixels between framebuffers as they are, without drawing a textured quad: software GL
/// turns a same-format copy into plain memory copies, where a quad shades every pixel.
/// </summary>
internal static partial class FrameCopy
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColourBit = 0x4000;

    // raylib's own export; the wrapper's binding of it takes no arguments.
    [LibraryImport("raylib")]
    private static partial void rlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>
    /// The window-space rectangle (top-left origin, <paramref name="height"/> the frame's) of
    /// <paramref name="from"/> into the same place of the framebuffer <paramref name="to"/> (0: the window),
    /// which is left bound. Copies ignore blending; the scissor is off while it runs.
    /// </summary>
    public static void Rect(RenderTexture2D from, uint to, int height, Rectangle r)
    {
        var (x0, x1) = ((int)r.X, (int)(r.X + r.Width));
        // GL counts rows from the bottom.
        var (y0, y1) = (height - (int)(r.Y + r.Height), height - (int)r.Y);
        Blit(from.Id, to, (x0, y0, x1, y1), (x0, y0, x1, y1));
    }

    /// <summary>The whole of <paramref name="frame"/> onto the window's framebuffer, stretched where the display scales it.</summary>
    public static void Window(RenderTexture2D frame) =>
        Blit(frame.Id, 0, (0, 0, frame.Texture.Width, frame.Texture.Height), (0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));

    // Corners in GL's own counting, from the bottom left.
    private static void Blit(uint from, uint to, (int x0, int y0, int x1, int y1) source, (int x0, int y0, int x1, int y1) target)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        rlBlitFramebuffer(source.x0, source.y0, source.x1, source.y1, target.x0, target.y0, target.x1, target.y1, ColourBit);
        Rlgl.BindFramebuffer(Framebuffer, to);
    }
}
