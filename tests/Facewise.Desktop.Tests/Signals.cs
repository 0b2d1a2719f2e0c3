using System.Runtime.InteropServices;

namespace Facewise.Desktop.Tests;

/// <summary>Sends a POSIX signal to a process the tests started.</summary>
public static class Signals
{
    private static readonly Dictionary<string, int> Numbers = new() { ["HUP"] = 1, ["INT"] = 2, ["KILL"] = 9, ["TERM"] = 15 };

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    /// <summary>True when the signal was delivered (the process still lived).</summary>
    public static bool Send(int pid, string name) => Kill(pid, Numbers[name]) == 0;
}
