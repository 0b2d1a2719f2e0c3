/*
 * Runs the GameController in a headless host and checks what reaches the profile store and the
 * reminder list when the app starts, goes to the background, comes back or quits. Each test gets
 * its own ProfileState, which supplies the clock and the store, and Start then builds the scene
 * over that store, so the constructor's work has to be done first. The tests change Core.player in
 * memory, send a lifecycle event through the host's world, and read the result back with Saved or
 * Reopened.
 */
using Facewise.Engine.Audio;
using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;
using Facewise.Engine.Storage;
using Facewise.Game.Match;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;
using Facewise.Game.Tests.Profile;

namespace Facewise.Game.Tests.Lifecycle;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which these tests need because they
/// share statics such as Core.player, Core.Notifications and GameController.instance.
/// </summary>
[Collection("Scene")]
public sealed class LifecycleTests : IDisposable
{
    private readonly ProfileState _state;

    public LifecycleTests()
    {
        // The reset comes first: the profile state then sets the clock and store it stands for.
        GameStatics.Reset();
        _state = new ProfileState();
    }

    public void Dispose() => _state.Dispose();

    private static HeadlessHost Start()
    {
        // The host takes whatever store Prefs holds at this moment, which is the one set up by the
        // constructor.
        var host = new HeadlessHost(Prefs.Store);
        host.Start(world =>
        {
            var obj = new SceneObject("GameController", world, null);
            var sound = obj.AddComponent<AudioSource>();
            var music = obj.AddComponent<AudioSource>();
            var controller = obj.AddComponent<GameController>();
            controller.sound = sound;
            controller.music = music;
        });
        // The tests read Core.player as soon as Start returns, so the controller has to get its
        // first frame here.
        host.Frame();
        return host;
    }

    [Fact]
    public void Loading_the_first_scene_makes_a_profile_and_quitting_saves_it()
    {
        var host = Start();
        Assert.NotNull(Core.player);
        // A new profile is stored at once; quitting saves what changed since.
        Assert.Equal(Core.player.id, _state.Saved()!.id);
        // This changes only the profile in memory, so the 4 read back below must have been written
        // by the quit.
        Core.player.rating = 4;
        host.World.Quit();
        Assert.Equal(4, _state.Saved()!.rating);
    }

    public enum Away
    {
        Focus,
        Pause,
    }

    private static void GoAway(HeadlessHost host, Away way)
    {
        if (way == Away.Focus)
            host.World.SetFocus(false);
        else
            host.World.SetPaused(true);
    }

    /// <summary>
    /// Undoes GoAway, and only when given the same way: a lost focus is not restored by ending a
    /// pause.
    /// </summary>
    private static void ComeBack(HeadlessHost host, Away way)
    {
        if (way == Away.Focus)
            host.World.SetFocus(true);
        else
            host.World.SetPaused(false);
    }

    [Theory]
    [InlineData(Away.Focus)]
    [InlineData(Away.Pause)]
    public void Going_to_the_background_saves_the_profile_and_coming_back_cancels_the_reminders(Away way)
    {
        var host = Start();
        Core.player!.name = "Away Player";
        _state.Advance(60);

        GoAway(host, way);
        var saved = _state.Saved();
        Assert.NotNull(saved);
        Assert.Equal(Core.player.id, saved.id);
        Assert.Equal("Away Player", saved.name);
        Assert.Equal(2, Core.Notifications.Pending.Count);

        // An hour is well short of the first reminder, due after 1380 minutes, so the list empties
        // because the player came back and not because the reminders ran out.
        _state.Advance(3600);
        ComeBack(host, way);
        Assert.Empty(Core.Notifications.Pending);
        // The stored text is an empty JSON list, so the cancelling reached the store as well as
        // the list in memory.
        Assert.Equal("[]", _state.Reopened().GetString(StoredNotifications.StoreKey));
    }

    [Fact]
    public void Going_to_the_background_twice_in_quick_succession_saves_once_and_leaves_two_reminders()
    {
        var host = Start();
        Core.player!.name = "Before";
        // This focus loss comes right after the start and still saves, so storing the new profile
        // does not begin the ten seconds in which a further save is skipped.
        host.World.SetFocus(false);
        var first = _state.Reopened().GetString(Core.ProfileKey);
        Assert.NotEqual("", first);
        Assert.Equal("Before", _state.Saved()!.name);

        Core.player.name = "Changed";
        _state.Advance(3);
        host.World.SetPaused(true);
        // Comparing the whole stored text shows that nothing in the profile was rewritten, not
        // just that the name stayed.
        Assert.Equal(first, _state.Reopened().GetString(Core.ProfileKey));
        Assert.Equal("Before", _state.Saved()!.name);

        var pending = Core.Notifications.Pending;
        Assert.Equal(2, pending.Count);
        // The pause skips the save but still renews the reminders: both are counted from the
        // second departure, 3 seconds in, at 23 hours (1380 minutes) and 71 hours (4260 minutes).
        // They replace the first pair, so the count stays at two.
        Assert.Equal(ProfileState.Start.AddSeconds(3).AddMinutes(1380), pending[0].dueUtc);
        Assert.Equal(ProfileState.Start.AddSeconds(3).AddMinutes(4260), pending[1].dueUtc);
        Assert.All(pending, r => Assert.Equal(r.title, r.text));
        Assert.Equal(Localization.Text("PUSH_NOTIFICATION_TITLE_1"), pending[0].title);

        host.World.SetPaused(false);
        Assert.Empty(Core.Notifications.Pending);
    }

    [Fact]
    public void Quitting_soon_after_a_save_still_writes_what_changed_since()
    {
        var host = Start();
        _state.Advance(60);
        // Saves the profile before the changes below and begins the interval that the pause two
        // seconds later falls into.
        host.World.SetFocus(false);
        Core.player!.name = "Last word";
        Core.player.progressionCups = 75;
        _state.Advance(2);
        // Within the ten seconds a focus loss or pause is skipped, the quit is not.
        host.World.SetPaused(true);
        Assert.NotEqual("Last word", _state.Saved()!.name);

        host.World.Quit();
        var saved = _state.Saved()!;
        Assert.Equal("Last word", saved.name);
        Assert.Equal(75, saved.progressionCups);
    }

    [Fact]
    public void Loading_the_profile_cancels_reminders_left_from_the_last_run()
    {
        // The reminder is made before a scene exists, so it can stand for one that an earlier run
        // left pending.
        Core.Notifications = new StoredNotifications();
        Core.CreatePushMessage("left over", "left over", 5);
        Assert.Single(Core.Notifications.Pending);
        Start();
        Assert.Empty(Core.Notifications.Pending);
    }

    [Fact]
    public void The_sound_switches_set_volumes_without_stopping_anything()
    {
        var host = Start();
        var controller = GameController.instance!;
        // 10,000 samples at 1,000 per second last ten seconds, so the 11 seconds advanced at the
        // end run past the clip's end.
        var clip = new AudioClip("song", 1000, new float[10_000]);
        controller.music!.clip = clip;
        controller.music.Play();
        Core.player!.useMusic = false;
        Core.player.useSound = false;
        controller.RefreshSoundStatus();
        Assert.Equal(0, controller.music.volume);
        Assert.Equal(0, controller.sound!.volume);
        Assert.True(controller.music.IsPlaying);

        Core.player.useMusic = true;
        controller.RefreshSoundStatus();
        Assert.Equal(1f, controller.music.volume);
        host.Advance(11);
        Assert.False(controller.music.IsPlaying);
    }
}
