using Facewise.Engine.Objects;

namespace Facewise.Game.Presentation;

/// <summary>Destroys its object <see cref="delay"/> seconds of game time after it first starts.</summary>
public sealed class DestroyDelayed : Behaviour
{
    public float delay;

    protected override void Start() => World.Destroy(GameObject, delay);
}
