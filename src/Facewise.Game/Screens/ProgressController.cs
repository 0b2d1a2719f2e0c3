using Facewise.Engine.Objects;

namespace Facewise.Game.Screens;

/// <summary>The season panel: one row per level of the track, each with its two rewards to claim.</summary>
public sealed class ProgressController : Behaviour
{
    /// <summary>The panel's close control: the menu takes presses again.</summary>
    public void SelfClose()
    {
        InterfaceController.instance?.AllowMainMenuClicks();
        GameObject.SetActive(false);
    }
}
