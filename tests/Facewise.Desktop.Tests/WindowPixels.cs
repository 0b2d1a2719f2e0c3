using System.Globalization;
using System.Runtime.InteropServices;
using Facewise.Engine.Graphics;

namespace Facewise.Desktop.Tests;

/// <summary>
/// Reads the game window's pixels from the X server, as a screen recorder would: no key reaches
/// the game, so it also looks while a text field would take the screenshot key as a letter.
/// </summary>
public static class WindowPixels
{
    private const int ZPixmap = 2;

    // Xlib's own handler ends the process on an error (a window not mapped yet): this one lets the read fail.
    private static readonly ErrorHandler Ignore = (_, _) => 0;

    private static bool _handling;

    private delegate int ErrorHandler(IntPtr display, IntPtr error);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPStr)] string name);

    [DllImport("libX11.so.6")]
    private static extern void XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetErrorHandler(ErrorHandler handler);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XGetImage(IntPtr display, UIntPtr drawable, int x, int y, uint width, uint height, UIntPtr planeMask, int format);

    [DllImport("libX11.so.6")]
    private static extern void XFree(IntPtr data);

    /// <summary>The window's picture as RGBA, or null when the server has none to give (the window not mapped yet).</summary>
    public static Sprite? Read(string display, string window, int width, int height)
    {
        if (!_handling)
        {
            XSetErrorHandler(Ignore);
            _handling = true;
        }
        var x = XOpenDisplay(display);
        Assert.True(x != IntPtr.Zero, $"cannot open display {display}");
        try
        {
            var image = XGetImage(x, checked((UIntPtr)ulong.Parse(window, CultureInfo.InvariantCulture)), 0, 0, (uint)width, (uint)height, UIntPtr.MaxValue, ZPixmap);
            if (image == IntPtr.Zero)
                return null;
            try
            {
                // XImage on 64-bit: data at 16, bytes_per_line at 44, bits_per_pixel at 48.
                var data = Marshal.ReadIntPtr(image, 16);
                var stride = Marshal.ReadInt32(image, 44);
                Assert.True(Marshal.ReadInt32(image, 48) == 32, "the display is not 24-bit colour");
                var raw = new byte[stride * height];
                Marshal.Copy(data, raw, 0, raw.Length);
                var pixels = new byte[width * height * 4];
                for (var row = 0; row < height; row++)
                {
                    for (var col = 0; col < width; col++)
                    {
                        int from = row * stride + col * 4, to = (row * width + col) * 4;
                        pixels[to] = raw[from + 2];
                        pixels[to + 1] = raw[from + 1];
                        pixels[to + 2] = raw[from];
                        pixels[to + 3] = 255;
                    }
                }
                XFree(data);
                return new Sprite("window", width, height, pixels);
            }
            finally
            {
                XFree(image);
            }
        }
        finally
        {
            XCloseDisplay(x);
        }
    }
}
