using Facewise.Engine;
using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;
using Facewise.Engine.Storage;
using Facewise.Engine.UI;
using Facewise.Game;
using Facewise.Game.Ads;
using Facewise.Game.Profile;
using Facewise.Game.Scene;

namespace Facewise.Desktop.Tests;

/// <summary>
/// The scene built headless beside the window, to learn where its controls are drawn: a test
/// clicks a control where the twin has it, so a moved button does not leave the test clicking air.
/// Places are window pixels (the window is half the reference layout).
/// </summary>
public sealed class SceneTwin
{
    public SceneTwin()
    {
        GameStatics.Reset();
        AdSettings.Show = false;
        GameRandom.Seed(1);
        EncryptionHelper.Configure("a pass phrase only the twin uses", [2, 7, 1, 8, 2, 8, 1, 8, 2, 8, 4, 5, 9]);
        Host = new HeadlessHost(new KeyValueStore());
        Host.Start(MainScene.Build);
        Host.Frame();
    }

    public HeadlessHost Host { get; }

    public SceneObject Shown(string name, string? within = null) =>
        Host.World.All().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy && (within == null || Under(o, within)))
        ?? throw new InvalidOperationException($"the twin shows no '{name}'" + (within == null ? "" : $" in '{within}'"));

    public bool IsShown(string name) => Host.World.All().Any(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>The control's middle in the window.</summary>
    public (int x, int y) Centre(string name, string? within = null)
    {
        var c = UiGeometry.ScreenCentre(Shown(name, within));
        return ((int)(c.X / 2), (int)(c.Y / 2));
    }

    /// <summary>The control's rectangle in reference pixels, as the window tests' colour checks take it.</summary>
    public (float x, float y, float w, float h) Rect(string name, string? within = null)
    {
        var (min, max) = UiGeometry.ScreenBounds(Shown(name, within));
        return (min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public void Tap(string name, string? within = null, double settle = 0.6)
    {
        Host.Tap(Shown(name, within));
        Host.Frame();
        Host.Advance(settle);
    }

    public void StepUntil(Func<bool> condition) => Host.AdvanceUntil(condition, 60);

    private static bool Under(SceneObject obj, string ancestor)
    {
        for (var o = obj.Parent; o != null; o = o.Parent)
        {
            if (o.Name == ancestor)
                return true;
        }
        return false;
    }
}
