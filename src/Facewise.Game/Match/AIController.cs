#pragma warning disable CA1822, IDE0060 // contract stub: its owner fills the bodies
using System.Collections;
using Facewise.Engine.Objects;

namespace Facewise.Game.Match;

/// <summary>The computer opponent of the computer kinds: answers the player's questions and plays its own turns.</summary>
public sealed partial class AIController : Behaviour
{
    public static AIController? instance;

    protected override void Awake() => Singleton.Claim(ref instance, this);

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    public void ReplyToQuestion(AttributeType attribute) { }

    public void AskToPlayer() { }

    public IEnumerator AskToPlayerCoroutine() { yield break; }
}
