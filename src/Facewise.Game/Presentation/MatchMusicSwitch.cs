using Facewise.Engine.Objects;

namespace Facewise.Game.Presentation;

/// <summary>Scene wiring on the match screen: the match playlist while it is up, the menu's once it goes.</summary>
public sealed class MatchMusicSwitch : Behaviour
{
    protected override void OnEnable() => MusicController.instance?.SceneChanged(true);

    protected override void OnDisable()
    {
        // A scene torn down takes its music with it; only a match left goes back to the menu songs.
        if (!GameObject.IsDestroyed)
            MusicController.instance?.SceneChanged(false);
    }
}
