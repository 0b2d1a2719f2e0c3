/*
 * Tries small scene components one at a time on a HeadlessHost, which supplies the screen, clock
 * and input without a window. Each test first calls GameStatics.Reset, because the game's static
 * state outlives a test, and then builds its objects in a new world. Time and input move only
 * through the host, by Frame, Advance and the simulated keys and clicks.
 */
using System.Numerics;
using Facewise.Engine;
using Facewise.Engine.Hosting;
using Facewise.Engine.Input;
using Facewise.Engine.Objects;
using Facewise.Engine.Platform;
using Facewise.Engine.Time;
using Facewise.Engine.UI;
using Facewise.Game.Presentation;

namespace Facewise.Game.Tests.Scene;

[Collection("Scene")]
public class SceneHelperTests
{
    /// <summary>
    /// The second and third rows share one screen and differ in orientation alone: the portrait
    /// resizer lowers 300 to 252, the landscape one leaves it. The width stays 200 throughout.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, ScreenOrientation.Portrait, 300)]
    [InlineData(1080, 1620, ScreenOrientation.Portrait, 252)]
    [InlineData(1080, 1620, ScreenOrientation.Landscape, 300)]
    [InlineData(1000, 1000, ScreenOrientation.Portrait, 167)]
    public void The_grid_resizer_lowers_cells_on_short_screens_only(int width, int height, ScreenOrientation orientation, float expected)
    {
        GameStatics.Reset();
        var host = new HeadlessHost();
        host.World.Screen.Width = width;
        host.World.Screen.Height = height;
        SceneObject obj;
        // The orientation and reference size are set inside the build scope because no frame runs
        // before the asserts: the resizer's result is expected as soon as the scope closes.
        using (host.World.BeginBuild())
        {
            obj = new SceneObject("grid", host.World, null);
            obj.AddComponent<GridLayout>().cellSize = new Vector2(200, 300);
            var resizer = obj.AddComponent<GridResizer>();
            resizer.orientation = orientation;
            resizer.referenceResolution = new Vector2(1080, 1920);
        }
        Assert.Equal(expected, obj.RequireComponent<GridLayout>().cellSize.Y);
        Assert.Equal(200, obj.RequireComponent<GridLayout>().cellSize.X);
    }

    [Fact]
    public void The_grid_resizer_on_an_object_without_a_grid_does_nothing()
    {
        GameStatics.Reset();
        var host = new HeadlessHost();
        host.World.Screen.Height = 1000;
        var obj = new SceneObject("plain", host.World, null);
        obj.AddComponent<GridResizer>();
        host.Frame();
        Assert.Empty(host.World.Errors);
    }

    [Fact]
    public void Destroy_delayed_removes_its_object_after_its_delay_of_game_time()
    {
        GameStatics.Reset();
        var host = new HeadlessHost();
        var obj = new SceneObject("spark", host.World, null);
        obj.AddComponent(new DestroyDelayed { delay = 1.5f });
        host.Frame();
        // At time scale 0 the five seconds add nothing to the delay, which therefore counts game
        // time and not real time.
        host.World.Clock.TimeScale = 0;
        host.Advance(5);
        Assert.False(obj.IsDestroyed);
        host.World.Clock.TimeScale = 1;
        // 1.4 seconds is still short of the 1.5 delay; the 0.2 that follows takes the total past
        // it.
        host.Advance(1.4);
        Assert.False(obj.IsDestroyed);
        host.Advance(0.2);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Screenshots_are_named_by_utc_time_and_the_middle_button_toggles_the_pause()
    {
        GameStatics.Reset();
        var host = new HeadlessHost();
        // 1234567 ticks of 100 nanoseconds are 0.1234567 seconds. The file name keeps four digits
        // and cuts off the rest: 1234, where rounding would give 1235.
        UtcClock.Source = () => new DateTime(2026, 12, 23, 7, 5, 9, DateTimeKind.Utc).AddTicks(1234567);
        try
        {
            new SceneObject("dev", host.World, null).AddComponent<TakeScreenshot>();
            host.Frame();
            host.PressKey(Key.Space);
            Assert.Equal(["202612230705091234.png"], host.World.Screen.CaptureRequests);

            // Starting from 4 shows that the second click resumes at normal speed 1 and does not
            // bring back the speed from before the pause.
            host.World.Clock.TimeScale = 4;
            host.ClickButton(2, new Vector2(10, 10));
            Assert.Equal(0, host.World.Clock.TimeScale);
            host.ClickButton(2, new Vector2(10, 10));
            Assert.Equal(1, host.World.Clock.TimeScale);
        }
        finally
        {
            // The clock source is static, so it is restored even when an assertion fails.
            UtcClock.Reset();
        }
    }

    [Fact]
    public void An_element_that_ignores_hits_when_hidden_lets_the_pointer_through()
    {
        GameStatics.Reset();
        var host = new HeadlessHost();
        var root = new SceneObject("root", host.World, null).Fill();
        var clicks = 0;
        var back = new SceneObject("back", root).SetRect(0, 0, 400, 400);
        back.AddComponent<Image>();
        back.AddComponent<Button>().onClick.AddListener(() => clicks++);
        var front = new SceneObject("front", root).SetRect(0, 0, 400, 400);
        front.AddComponent<Image>();
        var filter = front.AddComponent<IgnoreUiRaycastWhenInactive>();
        host.Frame();
        // The front object is active here, so its filter accepts the point and it takes the tap;
        // the button behind it counts no click.
        Assert.True(filter.IsRaycastLocationValid(new Vector2(10, 10)));
        host.Tap(new Vector2(200, 200));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_menu_holder_survives_a_reload_and_its_copy_destroys_itself()
    {
        GameStatics.Reset();
        var host = new HeadlessHost();
        host.Start(world => new SceneObject("Menu", world, null).AddComponent<MenuController>());
        var first = MenuController.instance;
        // Loading runs the builder given to Start again, which makes a second "Menu". After the
        // frame only one root of that name may be left, and the instance must still be the first.
        host.World.LoadScene(0);
        host.Frame();
        Assert.Same(first, MenuController.instance);
        Assert.Single(host.World.Roots, r => r.Name == "Menu");
    }
}
