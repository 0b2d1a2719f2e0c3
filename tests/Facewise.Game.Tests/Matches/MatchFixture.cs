using Facewise.Engine;
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;
using Facewise.Engine.Storage;
using Facewise.Engine.UI;
using Facewise.Game.Ads;
using Facewise.Game.Match;
using Facewise.Game.Profile;
using Facewise.Game.Scene;
using Facewise.Game.Tests.Profile;

namespace Facewise.Game.Tests.Matches;

/// <summary>
/// The whole scene, built headless as the desktop builds it, with a seeded random source:
/// tap controls by name, step time, and read the current match. One per test.
/// </summary>
public sealed class MatchFixture
{
    /// <param name="ads">Ads on: a match against the computer then opens with an interstitial to close.</param>
    /// <param name="developerTools">The developer aids in the scene (space saves a screenshot), as Developer:Tools puts them.</param>
    public MatchFixture(int seed = 7, bool ads = false, bool developerTools = false)
    {
        GameStatics.Reset();
        // The log's recent lines are the process's: what a test reads there is its own.
        Log.ClearRecent();
        AdSettings.Show = ads;
        GameRandom.Seed(seed);
        TestCipher.Use();
        Host = new HeadlessHost(new KeyValueStore());
        Host.Start(world => MainScene.Build(world, developerTools));
        Host.Frame();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Facewise.Game.Match.Game? Match => GameController.instance is { } game && game.World == World ? game.currentGame : null;

    /// <summary>The shown object of that name; fails the test when none is shown.</summary>
    public SceneObject Shown(string name) =>
        World.All().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy)
        ?? throw new InvalidOperationException($"nothing named '{name}' is shown");

    public bool IsShown(string name) => World.All().Any(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>Taps the shown control of that name where a player would, then runs a frame.</summary>
    public void Tap(string name)
    {
        Host.Tap(Shown(name));
        Host.Frame();
    }

    /// <summary>Runs frames of real time for that many seconds (game time follows by the time scale).</summary>
    public void Step(double seconds) => Host.Advance(seconds);

    public void StepUntil(Func<bool> condition, double timeout = 60) => Host.AdvanceUntil(condition, timeout);

    public T Component<T>(string name) where T : class => Shown(name).RequireComponent<T>();

    public string TextOf(string name) => Component<Text>(name).text;
}
