namespace Facewise.Desktop.Tests;

/// <summary>
/// A display for the real window: an Xvfb server of the tests' own, so that the tests never move
/// the pointer of the desktop they run on nor click its windows. FACEWISE_TEST_DISPLAY names a
/// display to use instead (":0" to watch them). With neither, every window test fails and says
/// how to get one.
/// </summary>
public sealed class Display : IDisposable
{
    /// <summary>The variable naming a display to use in place of a server of the tests' own.</summary>
    public const string Variable = "FACEWISE_TEST_DISPLAY";

    private readonly XServer? _xvfb;

    public Display()
    {
        var given = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrEmpty(given))
        {
            Name = given;
            return;
        }
        try
        {
            _xvfb = XServer.Start(90, 110, "-screen", "0", "1280x1024x24");
            Name = _xvfb.Name;
        }
        catch (Xunit.Sdk.XunitException e)
        {
            // Told by every test that asks, rather than once by a failed fixture.
            Problem = "No display for the window tests: " + e.Message;
        }
    }

    /// <summary>The display name to pass as DISPLAY, or null when there is none.</summary>
    public string? Name { get; }

    public string? Problem { get; }

    /// <summary>True when the tests run on a display named to them rather than one of their own.</summary>
    public static bool Given => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable));

    public string Require()
    {
        if (Name == null)
            Assert.Fail(Problem);
        return Name!;
    }

    public void Dispose() => _xvfb?.Dispose();
}

[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<Display>
{
}
