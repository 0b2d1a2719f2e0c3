using Facewise.Engine.Objects;

namespace Facewise.Game.Screens;

/// <summary>The daily reward panel: a free reward once per cooldown, won through a game of six cups.</summary>
public sealed class DailyRewardController : Behaviour
{
    /// <summary>The panel's close control: the menu takes presses again.</summary>
    public void ClosePanel()
    {
        InterfaceController.instance?.AllowMainMenuClicks();
        GameObject.SetActive(false);
    }
}
