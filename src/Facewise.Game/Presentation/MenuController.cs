using Facewise.Engine.Objects;

namespace Facewise.Game.Presentation;

/// <summary>Keeps the menu objects alive across scene loads; a second copy brought by a reload destroys itself.</summary>
public sealed class MenuController : Behaviour
{
    public static MenuController? instance;

    protected override void Awake() => Singleton.Claim(ref instance, this);

    protected override void OnDestroy() => Singleton.Release(ref instance, this);
}
