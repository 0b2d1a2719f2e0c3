#pragma warning disable CA1822, IDE0060 // contract stub: its owner fills the bodies
using Facewise.Engine.Objects;

namespace Facewise.Game.Screens;

/// <summary>One pop-up notice; destroys itself when its closing animation ends.</summary>
public sealed partial class PopUpController : Behaviour
{
    public void Init(string message, PopUpTypeEnum type, float duration) { }
}
