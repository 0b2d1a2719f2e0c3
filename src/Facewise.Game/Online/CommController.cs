#pragma warning disable CA1822 // NEEDS: stand-ins until the handlers land
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Objects;

namespace Facewise.Game.Online;

/// <summary>
/// The receiver of match messages: one handler per message, named as the message. Messages from
/// the other device are checked before they act; this device's own "both sides" and "to the
/// master" messages run here at once.
/// </summary>
public sealed class CommController : Behaviour
{
    public static CommController? instance;

    protected override void Awake() => Singleton.Claim(ref instance, this);

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    /// <summary>A message from the other member, its arguments read against the catalogue; <paramref name="fromMaster"/> tells whether its sender is the room's master.</summary>
    public void HandleRemote(string name, object[] args, bool fromMaster) =>
        // NEEDS (flow): the checks and the handlers.
        Log.Info($"NEEDS flow: {name} from the {(fromMaster ? "master" : "client")}");

    /// <summary>This device's own message of target "both sides", or "to the master" on the master.</summary>
    public void HandleLocal(string name, object[] args) =>
        // NEEDS (flow): the handlers.
        Log.Info($"NEEDS flow: own {name}");
}
