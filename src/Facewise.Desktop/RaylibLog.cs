using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Facewise.Engine.Diagnostics;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Facewise.Desktop;

/// <summary>
/// Raylib's own lines go to the program's log (and so to its file) instead of straight to
/// standard output: warnings as warnings, the rest at debug level.
/// </summary>
internal static unsafe partial class RaylibLog
{
    /// <summary>Above zero while a caller that tells the outcome itself talks to raylib on this thread.</summary>
    [ThreadStatic]
    private static int _quiet;

    public static void Route() => Raylib.SetTraceLogCallback(&Write);

    /// <summary>Runs <paramref name="action"/> with raylib's lines kept at debug level: the caller says in one line how it went.</summary>
    public static void Quietly(Action action)
    {
        _quiet++;
        try
        {
            action();
        }
        finally
        {
            _quiet--;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        // Nothing may be thrown back into native code.
        try
        {
            var ours = _quiet > 0 ? LogLevel.Debug : (TraceLogLevel)level switch
            {
                TraceLogLevel.Warning => LogLevel.Warning,
                TraceLogLevel.Error => LogLevel.Error,
                TraceLogLevel.Fatal => LogLevel.Critical,
                _ => LogLevel.Debug,
            };
            if (!Log.Logger.IsEnabled(ours))
                return;
            var line = Raylib_cs.Logging.GetLogMessage((nint)format, (nint)args).TrimEnd();
            Entry(Log.Logger, ours, line);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or IOException or ObjectDisposedException)
        {
        }
    }

    [LoggerMessage(Message = "raylib: {Line}")]
    private static partial void Entry(ILogger logger, LogLevel level, string line);
}
