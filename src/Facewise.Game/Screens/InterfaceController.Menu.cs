#pragma warning disable CA1822, IDE0060 // contract stub: its owner fills the bodies
namespace Facewise.Game.Screens;

// The menu side this far: the play button, the game-modes panel and the computer mode.
public sealed partial class InterfaceController
{
    public void PlayButton() { }

    public void PlayMode1Player() { }

    public void ShowRateAppDelayed() { }
}
