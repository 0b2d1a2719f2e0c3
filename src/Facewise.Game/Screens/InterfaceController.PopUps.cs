#pragma warning disable CA1822, IDE0060 // contract stub: its owner fills the bodies
namespace Facewise.Game.Screens;

// Pop-ups: short notices that slide in from the top.
public sealed partial class InterfaceController
{
    public void CreatePopUp(string message, PopUpTypeEnum type, float duration) { }
}
