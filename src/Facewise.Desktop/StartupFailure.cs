namespace Facewise.Desktop;

/// <summary>
/// A failure the player or operator caused (a bad argument, no display, a second instance):
/// the program says it in one line and leaves with <see cref="ExitCode"/>, never a stack trace.
/// </summary>
internal sealed class StartupFailure(int exitCode, string line) : Exception(line)
{
    public int ExitCode { get; } = exitCode;
}
