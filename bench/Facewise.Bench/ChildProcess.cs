/*
 * Starts a program through libc's posix_spawn, waits for it with wait4, and turns the status and
 * rusage it gets back into a Usage. While the calling thread waits, two others may want the child
 * stopped: a timer when the limit passes, and Cleanup when the benchmark itself ends. Both use the
 * same local Stop function, which shares a lock and a reaped flag with the waiting thread, so a
 * signal goes out only while the process number is still the child's. The argument and environment
 * strings are unmanaged copies, freed in the finally block on success and failure alike.
 */
using System.Runtime.InteropServices;

namespace Facewise.Bench;

/// <summary>
/// Runs a program and reads what the kernel counted for it alone: wall time, CPU time and peak
/// resident memory (wait4's rusage). System.Diagnostics.Process cannot give the peak after exit.
/// A run that outlives its limit is stopped, so a hung program fails the benchmark, not the machine.
/// </summary>
internal static unsafe partial class ChildProcess
{
    public readonly record struct Usage(int ExitCode, double WallSeconds, double CpuSeconds, long PeakBytes);

    private const int SigKill = 9;
    private const int SigTerm = 15;
    private const int WriteOnly = 1;
    /// <summary>
    /// Linux's O_CREAT and O_TRUNC: the file is made if missing and emptied if it exists.
    /// </summary>
    private const int CreateTruncate = 0x40 | 0x200;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeVal
    {
        public long Seconds;
        public long Micros;

        /// <summary>
        /// Seconds and microseconds as one figure: 2 s and 500000 µs give 2.5.
        /// </summary>
        public readonly double Total => Seconds + Micros / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RUsage
    {
        public TimeVal User;
        public TimeVal System;
        public long MaxRssKb;
        /// <summary>
        /// The other 13 longs of the kernel's struct. They are not read, but wait4 writes the whole
        /// struct, so the room must be here.
        /// </summary>
        public fixed long Rest[13];
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int posix_spawn_file_actions_init(byte* actions);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int posix_spawn_file_actions_addopen(byte* actions, int fd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int posix_spawn_file_actions_destroy(byte* actions);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int posix_spawn(out int pid, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte* actions, nint attributes, nint* argv, nint* envp);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int wait4(int pid, out int status, int options, out RUsage usage);

    /// <summary>
    /// Runs <paramref name="path"/> with its output thrown away and its errors written to
    /// <paramref name="errorFile"/>, and waits for it; past <paramref name="limit"/> it is stopped
    /// and the run throws <see cref="TimeoutException"/>. <paramref name="watch"/>, when given, is
    /// handed the process number on a thread of its own while the program runs.
    /// </summary>
    public static Usage Run(string path, IReadOnlyList<string> args, IReadOnlyDictionary<string, string> environment, string errorFile, TimeSpan limit,
        Action<int>? watch = null)
    {
        var argv = new List<string> { path };
        argv.AddRange(args);
        // Starts from this program's own environment, then lets the caller's entries replace those
        // of the same name. Names are compared by exact case, as Linux does.
        var env = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (System.Collections.DictionaryEntry e in Environment.GetEnvironmentVariables())
            env[(string)e.Key] = (string?)e.Value ?? "";
        foreach (var (k, v) in environment)
            env[k] = v;
        var argPtrs = ToCStrings(argv);
        var envPtrs = ToCStrings(env.Select(kv => kv.Key + "=" + kv.Value).ToList());
        // Room for libc's opaque file-actions struct, so it must be no smaller than that struct.
        var actions = stackalloc byte[256];
        try
        {
            posix_spawn_file_actions_init(actions);
            posix_spawn_file_actions_addopen(actions, 1, "/dev/null", WriteOnly, 0);
            // C# has no octal literals, so the mode is parsed: 644 in base 8 is 420.
            posix_spawn_file_actions_addopen(actions, 2, errorFile, WriteOnly | CreateTruncate, Convert.ToInt32("644", 8));
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            int pid, error;
            fixed (nint* a = argPtrs)
            fixed (nint* e = envPtrs)
                error = posix_spawn(out pid, path, actions, 0, a, e);
            // posix_spawn returns the error number itself, so errno is not consulted here.
            if (error != 0)
                throw new InvalidOperationException($"could not start {path}: error {error}");
            var gate = new Lock();
            var reaped = false;
            var timedOut = false;
            void Signal(int signal)
            {
                // Never once reaped: the number may belong to another process by then.
                lock (gate)
                    if (!reaped)
                        kill(pid, signal);
            }
            void Stop()
            {
                // Asks first, then checks 40 times at 50 ms, about 2 s, for the child to end. The
                // kill that follows does nothing if it was reaped meanwhile.
                Signal(SigTerm);
                for (var waited = 0; waited < 40 && !Volatile.Read(ref reaped); waited++)
                    Thread.Sleep(50);
                Signal(SigKill);
            }
            var held = Cleanup.Add(Stop);
            using var timer = new Timer(_ =>
            {
                // Set before the signals, so that when the child dies of them the waiting thread
                // already finds the flag and reports a timeout.
                timedOut = true;
                Stop();
            }, null, limit, Timeout.InfiniteTimeSpan);
            // Run joins this thread after the child ends, so watch has to return once the process
            // is gone.
            var watcher = watch == null ? null : new Thread(() => watch(pid)) { IsBackground = true };
            watcher?.Start();
            int got;
            RUsage usage;
            int status;
            // A signal to this program can interrupt the wait with EINTR while the child still
            // runs, so only that error repeats the call.
            do
                got = wait4(pid, out status, 0, out usage);
            while (got == -1 && Marshal.GetLastPInvokeError() == Eintr);
            var wall = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
            lock (gate)
                reaped = true;
            // Forget waits for a Stop that Cleanup has already begun. With reaped set first, that
            // Stop leaves its loop at the next check and sends no further signal.
            held.Forget();
            watcher?.Join();
            if (got != pid)
                throw new InvalidOperationException($"lost track of {path}");
            if (timedOut)
                throw new TimeoutException($"{Path.GetFileName(path)} did not end within {limit.TotalSeconds:0} s and was stopped");
            // The low seven bits hold the signal that ended the child, or 0 for a normal exit with
            // its code in the next byte. Status 0x0300 gives 3; status 9, a kill, gives 128 + 9 =
            // 137, as a shell reports it.
            var exit = (status & 0x7f) == 0 ? (status >> 8) & 0xff : 128 + (status & 0x7f);
            return new Usage(exit, wall, usage.User.Total + usage.System.Total, usage.MaxRssKb * 1024);
        }
        finally
        {
            posix_spawn_file_actions_destroy(actions);
            Free(argPtrs);
            Free(envPtrs);
        }
    }

    private const int Eintr = 4;

    /// <summary>
    /// The array is one longer than the list: its last entry stays 0, the null pointer by which
    /// execve-style calls find the end.
    /// </summary>
    private static nint[] ToCStrings(List<string> items)
    {
        var result = new nint[items.Count + 1];
        for (var i = 0; i < items.Count; i++)
            result[i] = Marshal.StringToCoTaskMemUTF8(items[i]);
        return result;
    }

    private static void Free(nint[] items)
    {
        foreach (var p in items)
            if (p != 0)
                Marshal.FreeCoTaskMem(p);
    }
}
