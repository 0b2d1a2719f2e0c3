using System.Diagnostics;

namespace Facewise.Desktop.Tests;

/// <summary>Acts on a running window; when the act fails, the program is ended, since a window left open would take the next test's keys.</summary>
internal static class WindowRun
{
    public static Action OrEnd(GameProcess game, Action act) => () =>
    {
        try
        {
            act();
        }
        catch
        {
            try
            {
                using var process = Process.GetProcessById(game.ProcessId);
                process.Kill(entireProcessTree: true);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
            {
                // Already gone.
            }
            throw;
        }
    };
}
