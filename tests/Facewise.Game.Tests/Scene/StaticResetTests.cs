/*
 * Builds the main scene twice in one process, spoils the static state in between and requires the
 * second start to match the first. BuildScene resets the statics and starts a host, and Read
 * gathers the values to compare into a State record. A new piece of static state is covered only
 * once it is both spoiled in the test and compared, in State or by an assertion of its own.
 */
using Facewise.Engine;
using Facewise.Engine.Hosting;
using Facewise.Engine.Storage;
using Facewise.Engine.Time;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;
using Facewise.Game.Scene;
using Facewise.Game.Tests.Profile;

namespace Facewise.Game.Tests.Scene;

/// <summary>The game's state is static, so a second scene in one process must start where the first one did.</summary>
[Collection("Scene")]
public sealed class StaticResetTests : IDisposable
{
    /// <summary>
    /// Does nothing when called; the test needs only its type, which Read records, to see whether
    /// it was replaced.
    /// </summary>
    private sealed class Silent : INotificationService
    {
        public IReadOnlyList<PendingReminder> Pending => [];

        public void Initialize(bool cancelPending)
        {
        }

        public void Schedule(PendingReminder reminder)
        {
        }
    }

    /// <summary>
    /// Record equality compares member by member, so the members are plain values that can match
    /// across scenes. Objects belonging to one scene would always differ, so they are reduced to
    /// booleans.
    /// </summary>
    private sealed record State(
        bool WorldBeforeBuild,
        bool SingletonsOfThisScene,
        int Rating,
        bool SaveGoesThrough,
        InternetStatus Internet,
        bool ClickHook,
        bool DeliverHook,
        bool ProfileLoadedHook,
        string Probe1,
        string Probe2,
        Type Notifications,
        string YesText,
        bool UtcIsTheWallClock);

    public void Dispose() => GameStatics.Reset();

    private bool _worldBeforeBuild;

    private HeadlessHost BuildScene()
    {
        GameStatics.Reset();
        // Until the host makes its own, no world is current: code run now must not reach the last scene.
        _worldBeforeBuild = World.HasCurrent;
        // Comes after the reset and before the build, so the scene starts with the test secret.
        TestCipher.Use();
        var host = new HeadlessHost(new KeyValueStore());
        host.Start(MainScene.Build);
        host.Frame();
        return host;
    }

    /// <summary>
    /// A singleton left from the earlier scene belongs to another world and turns the second member
    /// false. The clock check allows a minute of difference, since time passes between the two
    /// readings.
    /// </summary>
    private State Read(HeadlessHost host) => new(
        _worldBeforeBuild,
        MenuController.instance?.World == host.World && GameController.instance?.World == host.World
            && Speaker.instance?.World == host.World && MusicController.instance?.World == host.World
            && Inputs.instance?.World == host.World,
        Core.player!.rating,
        UtcClock.Now - Core.lastSave >= Core.SaveInterval,
        Core.internetStatus,
        Button.Clicked != null,
        StoredNotifications.Deliver != null,
        Core.OnProfileLoaded != null,
        ProbeAddresses.First,
        ProbeAddresses.Second,
        Core.Notifications.GetType(),
        Localization.Text(LocalizationKeys.Yes),
        Math.Abs((UtcClock.Now - DateTime.UtcNow).TotalMinutes) < 1);

    [Fact]
    public void A_second_scene_starts_from_the_state_the_first_one_started_from()
    {
        var first = BuildScene();
        var atFirstStart = Read(first);
        // Without this check, two snapshots that were both false would count as equal.
        Assert.True(atFirstStart.SingletonsOfThisScene);

        // Everything play, a host or a test may leave behind.
        var leftProbe = new InternetProbe();
        first.World.Quit();
        Core.player!.rating = 55;
        Core.internetStatus = InternetStatus.Connected;
        Button.Clicked = _ => { };
        StoredNotifications.Deliver = _ => { };
        Core.OnProfileLoaded = () => { };
        ProbeAddresses.First = "http://127.0.0.1:9/";
        ProbeAddresses.Second = "http://127.0.0.1:9/second";
        Core.Notifications = new Silent();
        Core.Probe = leftProbe;
        Localization.Table = new LocalizationTable(new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["EN"] = new Dictionary<string, string> { [LocalizationKeys.Yes] = "Left over" },
        });
        // A clock left in 2001 would show in the snapshot as UtcIsTheWallClock being false.
        UtcClock.Source = () => new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        GameRandom.Seed(7);

        var second = BuildScene();
        Assert.Equal(atFirstStart, Read(second));
        Assert.NotSame(leftProbe, Core.Probe);
        Assert.Same(second.World, World.Current);

        // The random source no longer follows the seed the first scene left.
        var seeded = new Random(7);
        // Building the scene may already have used some draws, so the four drawn here are looked
        // up among the first 500 of seed 7, not just its first four. With 2^30 possible values, a
        // chance match is about 2000 in 1.07 billion, or two in a million.
        var sequence = Enumerable.Range(0, 500).Select(_ => seeded.Next(0, 1 << 30)).ToHashSet();
        var draws = Enumerable.Range(0, 4).Select(_ => GameRandom.Range(0, 1 << 30)).ToList();
        Assert.DoesNotContain(draws, sequence.Contains);
    }
}
