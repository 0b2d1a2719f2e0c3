#pragma warning disable CA1822, IDE0060 // contract stub: its owner fills the bodies
using Facewise.Engine.Objects;

namespace Facewise.Game.Screens;

/// <summary>The three hand buttons of the lobby and their 10 s countdown.</summary>
public sealed partial class LobbyHandSelection : Behaviour
{
    public void ChooseHand(int hand) { }
}
