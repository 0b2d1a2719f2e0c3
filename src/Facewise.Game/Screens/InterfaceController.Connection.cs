using Facewise.Engine.Objects;
using Facewise.Engine.UI;

namespace Facewise.Game.Screens;

// The connection watch's screen over a disguised online match.
public sealed partial class InterfaceController
{
    /// <summary>Shown over the frozen match while the connection watch waits for the network to come back.</summary>
    public SceneObject? panelDisconnected;

    /// <summary>The whole seconds left of that wait.</summary>
    public Text? disconnectionCountdown;
}
