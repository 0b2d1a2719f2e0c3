using System.Globalization;
using System.Runtime.InteropServices;

namespace Facewise.Bench;

/// <summary>
/// What a player's machine spends on each screen as it is played: CPU time a frame at the 60 fps
/// cap, each screen opened directly (FACEWISE_SHOW) with its own motions running, beside the bare
/// raylib window run just before it. The CPU is the kernel's count for the whole process over a
/// fixed span after the screen has settled, so start-up and shutdown are left out.
/// </summary>
public static partial class ScreensBench
{
    private const int FramesASecond = 60;
    private const int ClockTicksName = 2; // _SC_CLK_TCK

    // Each with the looping motion it shows: the title's cards, the grid's pulse, the claim's glow, the wheel turning, the shop's offers.
    private static readonly (string Name, string Show)[] Screens =
    [
        ("menu", ""),
        ("character grid", "grid"),
        ("daily reward", "daily"),
        ("casino wheel", "casino:spin"),
        ("shop", "shop"),
    ];

    [LibraryImport("libc")]
    private static partial long sysconf(int name);

    public static void Run(BenchMode mode)
    {
        var runs = mode.Pick(3, 1);
        // The wheel's spin turns from about 3 s after it opens to past 8 s.
        var settle = TimeSpan.FromSeconds(mode.Smoke ? 0.5 : 3);
        var span = TimeSpan.FromSeconds(mode.Pick(5, 1));
        // The program ends on its own just after the span: its frames start only once its window is open.
        var frames = (int)((settle + span).TotalSeconds * FramesASecond) + FramesASecond / 2;
        var args = new[] { "--frames", frames.ToString(CultureInfo.InvariantCulture) };
        using var programs = WindowPrograms.Prepare(mode);
        // The first run makes the profile and draws the picture cache; the measured ones find both.
        programs.RunGame("--frames", mode.Pick(300, 30).ToString(CultureInfo.InvariantCulture));

        var ratios = new List<(string Name, double Ratio)>();
        foreach (var (name, show) in Screens)
        {
            var environment = new Dictionary<string, string> { ["FACEWISE_SHOW"] = show };
            var game = new List<double>();
            var bare = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                bare.Add(PerFrame(programs, false, environment, settle, span, args));
                game.Add(PerFrame(programs, true, environment, settle, span, args));
            }
            var g = Median(game);
            var b = Median(bare);
            var ratio = b > 0 ? g / b : double.PositiveInfinity;
            ratios.Add((name, ratio));
            Console.WriteLine(Invariant($"{name}: {g * 1000:0.00} ms CPU a frame, bare {b * 1000:0.00} ms: {ratio:0.0}× bare"));
        }
        var worst = ratios.MaxBy(r => r.Ratio);
        var median = Median(ratios.Select(r => r.Ratio));
        Console.WriteLine(Invariant($"({runs} runs a screen, median; {span.TotalSeconds:0} s measured from {settle.TotalSeconds:0.#} s after start, at the {FramesASecond} fps cap)"));
        Console.WriteLine(mode.Last(Invariant($"screens: worst {worst.Ratio:0.0}× bare ({worst.Name}), median {median:0.0}×")));
    }

    // The frames of the span are the cap's; a run that falls below it says so.
    private static double PerFrame(WindowPrograms programs, bool game, Dictionary<string, string> environment, TimeSpan settle, TimeSpan span, string[] args)
    {
        double? seconds = null;
        var usage = programs.RunWatched(game, environment, pid =>
        {
            Thread.Sleep(settle);
            var before = CpuTicks(pid);
            Thread.Sleep(span);
            var after = CpuTicks(pid);
            if (before is { } a && after is { } b)
                seconds = (b - a) / (double)sysconf(ClockTicksName);
        }, args);
        if (seconds is not { } cpu)
            throw new InvalidOperationException($"{(game ? "the game" : "the bare program")} ended before the span was measured");
        // Frames it could not keep up with stretch the run: the span then held fewer frames than counted.
        var frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        if (usage.WallSeconds > frames / (double)FramesASecond * 1.1 + 1)
            Console.WriteLine(Invariant($"note: {(game ? "the game" : "the bare program")} fell below {FramesASecond} fps ({frames} frames in {usage.WallSeconds:0.0} s); its figure reads low"));
        return cpu / (span.TotalSeconds * FramesASecond);
    }

    /// <summary>User and system time of the process so far, in clock ticks; null once it is gone.</summary>
    private static long? CpuTicks(int pid)
    {
        string stat;
        try
        {
            stat = File.ReadAllText($"/proc/{pid}/stat");
        }
        catch (IOException)
        {
            return null;
        }
        // The name in brackets may hold spaces; the fields after it are plain numbers, utime and stime the 12th and 13th.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return fields[0] == "Z" ? null : long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
