/*
 * Tries the X11 and GLX steps a window depends on and turns the first that fails into a one-line
 * message, with null meaning nothing was found wrong. Problem rules out a missing DISPLAY, opens a
 * connection and hands it to OpenGlProblem, which works from the GLX version to a frame buffer
 * configuration to a trial context. Each stage needs the result of the one before, and the
 * connection stays open until the trial ends. The native functions sit in two nested classes, one
 * per library, so a library that cannot be loaded shows up as an exception at the first call into
 * it.
 */
using System.Runtime.InteropServices;

namespace Facewise.Desktop;

/// <summary>
/// Whether a window can be opened at all, asked before raylib is: its window library warns and
/// returns with nothing made when there is no display, and the next call into it crashes.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can be opened here, or null when a display answers.</summary>
    public static string? Problem()
    {
        // These systems open windows without X11, so DISPLAY says nothing about them and the check
        // passes untested.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            // The window library speaks X11 only; a Wayland session offers it through XWayland.
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? $"no display: DISPLAY is not set; without a screen, run the game under Xvfb: xvfb-run -a -s \"-screen 0 1280x1024x24\" {ThisCommand()}"
                : "no X11 display: DISPLAY is not set (a Wayland session needs XWayland for this window)";
        }
        IntPtr connection;
        try
        {
            // A null name makes Xlib read DISPLAY itself, the same variable tested above.
            connection = X11.XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return "no display: the X11 library (libX11.so.6) cannot be loaded";
        }
        if (connection == IntPtr.Zero)
            return $"no display: cannot connect to DISPLAY {display}";
        // From here the connection is owned by this method and is closed whichever message comes
        // back.
        try
        {
            return OpenGlProblem(connection, display);
        }
        finally
        {
            _ = X11.XCloseDisplay(connection);
        }
    }

    /// <summary>
    /// Makes the OpenGL 3.3 core context the window will need, and drops it again: raylib
    /// crashes instead of failing when its window gets none.
    /// </summary>
    private static unsafe string? OpenGlProblem(IntPtr connection, string display)
    {
        try
        {
            if (!Glx.glXQueryExtension(connection, out _, out _))
                return $"no OpenGL: display {display} has no GLX extension";
            // Frame buffer configurations arrived with GLX 1.3: 1.2 is refused, while 1.3 and 2.0
            // pass.
            if (!Glx.glXQueryVersion(connection, out var major, out var minor) || major < 1 || (major == 1 && minor < 3))
                return $"no OpenGL: display {display} offers GLX {major}.{minor}, 1.3 is needed";
            // Name and value pairs ended by a 0; eight bits each of red, green and blue make the
            // 24 in the message below.
            int[] wanted = [GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, 0];
            var configs = Glx.glXChooseFBConfig(connection, X11.XDefaultScreen(connection), wanted, out var count);
            if (configs == IntPtr.Zero || count == 0)
                return $"no OpenGL: display {display} has no 24-bit double-buffered frame buffer";
            try
            {
                // The name goes over as raw bytes, so it must carry its own closing zero.
                var create = Glx.glXGetProcAddressARB("glXCreateContextAttribsARB\0"u8.ToArray());
                // Without this function no 3.3 context can be tried, so the check ends with no
                // problem reported.
                if (create == IntPtr.Zero)
                    return null;
                int[] attributes = [GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0];
                // A refused context is reported as an X error, whose default handler ends the process.
                var previous = X11.XSetErrorHandler(&IgnoreError);
                IntPtr context;
                fixed (int* a = attributes)
                {
                    // Takes the first matching configuration, shares with no other context and
                    // asks for direct rendering (the 1).
                    var f = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)create;
                    context = f(connection, Marshal.ReadIntPtr(configs), IntPtr.Zero, 1, a);
                }
                // X errors arrive later than the call that caused them. This waits until the
                // server has answered, so a refusal reaches IgnoreError; restoring the old handler
                // first could end the process.
                _ = X11.XSync(connection, 0);
                X11.XSetErrorHandler((delegate* unmanaged<IntPtr, IntPtr, int>)previous);
                if (context == IntPtr.Zero)
                    return $"no OpenGL: display {display} cannot make an OpenGL 3.3 context";
                // The context was never made current, so it can be dropped at once.
                Glx.glXDestroyContext(connection, context);
                return null;
            }
            finally
            {
                // The array came from Xlib's side and is released with XFree, on the early returns
                // too.
                _ = X11.XFree(configs);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return "no OpenGL: the GL library (libGL.so.1) cannot be loaded";
        }
    }

    /// <summary>
    /// The attribute lets native code call this through its address; managed code cannot call it
    /// directly.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    /// <summary>
    /// These values are fixed by GLX and passed to it as they are, so they cannot be renumbered.
    /// </summary>
    private const int GlxDoubleBuffer = 5;
    private const int GlxRedSize = 8;
    private const int GlxGreenSize = 9;
    private const int GlxBlueSize = 10;
    private const int GlxDrawableType = 0x8010;
    private const int GlxRenderType = 0x8011;
    private const int GlxWindowBit = 0x1;
    private const int GlxRgbaBit = 0x1;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;

    private static unsafe class X11
    {
        [DllImport("libX11.so.6")]
        public static extern IntPtr XOpenDisplay(IntPtr name);

        [DllImport("libX11.so.6")]
        public static extern int XCloseDisplay(IntPtr display);

        [DllImport("libX11.so.6")]
        public static extern int XDefaultScreen(IntPtr display);

        [DllImport("libX11.so.6")]
        public static extern int XSync(IntPtr display, int discard);

        [DllImport("libX11.so.6")]
        public static extern int XFree(IntPtr data);

        /// <summary>
        /// The handler is shared by the whole process; the return value is the one it replaces,
        /// kept for restoring.
        /// </summary>
        [DllImport("libX11.so.6")]
        public static extern IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);
    }

    private static class Glx
    {
        [DllImport("libGL.so.1")]
        [return: MarshalAs(UnmanagedType.Bool)]
        public static extern bool glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

        [DllImport("libGL.so.1")]
        [return: MarshalAs(UnmanagedType.Bool)]
        public static extern bool glXQueryVersion(IntPtr display, out int major, out int minor);

        [DllImport("libGL.so.1")]
        public static extern IntPtr glXChooseFBConfig(IntPtr display, int screen, int[] attributes, out int count);

        [DllImport("libGL.so.1")]
        public static extern IntPtr glXGetProcAddressARB(byte[] name);

        [DllImport("libGL.so.1")]
        public static extern void glXDestroyContext(IntPtr display, IntPtr context);
    }

    /// <summary>How this program was started, for a hint the player can copy.</summary>
    private static string ThisCommand() =>
        string.Join(' ', ThisProgram.Command().Concat(Environment.GetCommandLineArgs().Skip(1)).Select(a => a.Contains(' ') ? $"'{a}'" : a));
}
