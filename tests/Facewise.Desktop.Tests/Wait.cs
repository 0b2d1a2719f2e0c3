using System.Diagnostics;

namespace Facewise.Desktop.Tests;

/// <summary>
/// Waits for a state the test can see (a log line, a file, a look at the window, an exit) in
/// place of a fixed sleep: a loaded machine only makes it take longer, never makes it pass early
/// or fail for being slow.
/// </summary>
public static class Wait
{
    /// <summary>A deadline for states a window reaches in a second or two unloaded; generous on purpose.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Polls <paramref name="condition"/> until it holds; fails the test naming <paramref name="what"/> when the deadline passes.</summary>
    public static void Until(Func<bool> condition, TimeSpan deadline, string what) => Until(condition, deadline, () => what);

    /// <summary>As above, with the failure's words made when it fails (to tell what was seen by then).</summary>
    public static void Until(Func<bool> condition, TimeSpan deadline, Func<string> what)
    {
        if (!Poll(condition, deadline))
            throw new Xunit.Sdk.XunitException($"waited {deadline.TotalSeconds:0} s for {what()} in vain");
    }

    /// <summary>Polls <paramref name="seen"/> until it returns something; fails naming <paramref name="what"/> when the deadline passes.</summary>
    public static T For<T>(Func<T?> seen, TimeSpan deadline, string what) where T : class => For(seen, deadline, () => what);

    public static T For<T>(Func<T?> seen, TimeSpan deadline, Func<string> what) where T : class
    {
        T? found = null;
        Until(() => (found = seen()) != null, deadline, what);
        return found!;
    }

    /// <summary>Polls <paramref name="condition"/> until it holds or the deadline passes; whether it held.</summary>
    public static bool Poll(Func<bool> condition, TimeSpan deadline)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > deadline)
                return false;
            Thread.Sleep(20);
        }
        return true;
    }
}
