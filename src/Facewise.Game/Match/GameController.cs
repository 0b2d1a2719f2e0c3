using Facewise.Engine.Audio;
using Facewise.Engine.Objects;

namespace Facewise.Game.Match;

/// <summary>
/// The one long-lived controller of matches and of the application's life. This part holds its
/// fields; the application's life is in GameController.Lifecycle.
/// </summary>
public sealed partial class GameController : Behaviour
{
    public static GameController? instance;

    /// <summary>The sound player's source: its volume is the sound switch.</summary>
    public AudioSource? sound;

    /// <summary>The music controller's source: its volume is the music switch.</summary>
    public AudioSource? music;

    protected override void Awake()
    {
        if (Singleton.Claim(ref instance, this))
            AwakeLifecycle();
    }

    protected override void Start() => StartLifecycle();

    protected override void Update() => WatchConnection();

    /// <summary>The reachability check of a disguised online match, every frame.</summary>
    partial void WatchConnection();

    protected override void OnDestroy()
    {
        if (instance != this)
            return;
        World.SceneLoaded -= OnSceneLoaded;
        instance = null;
    }
}
