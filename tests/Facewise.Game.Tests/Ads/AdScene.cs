using Facewise.Engine;
using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;
using Facewise.Engine.Storage;
using Facewise.Engine.UI;
using Facewise.Game.Ads;
using Facewise.Game.Scene;
using Facewise.Game.Tests.Profile;

namespace Facewise.Game.Tests.Ads;

/// <summary>
/// The whole scene, as the match fixture builds it, but with the program's ad settings chosen
/// first (the match fixture starts from the defaults); it records every rewarded result the poll delivers.
/// </summary>
public sealed class AdScene
{
    public AdScene(bool show = true, double fillRate = 1, double failureRate = 0, bool testMode = false, int seed = 7)
    {
        GameStatics.Reset();
        GameRandom.Seed(seed);
        TestCipher.Use();
        AdSettings.Show = show;
        AdSettings.FillRate = fillRate;
        AdSettings.FailureRate = failureRate;
        AdSettings.TestMode = testMode;
        Host = new HeadlessHost(new KeyValueStore());
        Host.Start(MainScene.Build);
        Ads.Delivered += (type, earned) => Delivered.Add((type, earned));
        Host.Frame();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public AdsController Ads => AdsController.instance is { } ads && ads.World == World ? ads : throw new InvalidOperationException("no ads controller in this scene");

    public HouseAdScreens Screens => World.FindObjectOfType<HouseAdScreens>() ?? throw new InvalidOperationException("no ad screens");

    /// <summary>Every result the poll handed on, in order.</summary>
    public List<(RewardedType type, bool earned)> Delivered { get; } = [];

    public bool IsShown(string name) => World.All().Any(o => o.Name == name && o.ActiveInHierarchy);

    public SceneObject Shown(string name) =>
        World.All().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy)
        ?? throw new InvalidOperationException($"nothing named '{name}' is shown");

    /// <summary>Taps where the control of that name is drawn, whether or not it is shown (a tap on nothing does nothing).</summary>
    public void TapWhere(string name)
    {
        var obj = World.All().First(o => o.Name == name);
        Host.Tap(UiGeometry.ScreenCentre(obj));
        Host.Frame();
    }

    public void Tap(string name)
    {
        Host.Tap(Shown(name));
        Host.Frame();
    }

    public void Step(double seconds) => Host.Advance(seconds);
}
