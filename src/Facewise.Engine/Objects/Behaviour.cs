using System.Collections;
using Facewise.Engine.Routines;

namespace Facewise.Engine.Objects;

/// <summary>
/// A component of a scene object. The world calls its life steps in a fixed order: created
/// (<see cref="Awake"/>), shown (<see cref="OnEnable"/>), first started before its first frame
/// (<see cref="Start"/>), every frame, every fixed step, hidden, destroyed.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;

    internal bool awoken;
    internal bool started;
    internal bool enableCalled;
    internal bool destroyed;

    /// <summary>The object that carries this component.</summary>
    public SceneObject GameObject { get; internal set; } = null!;

    public World World => GameObject.World;

    /// <summary>Off stops the frame and fixed-step calls; routines keep running, as they belong to the object.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            GameObject?.World.BehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object shown in the scene.</summary>
    public bool IsActiveAndEnabled => _enabled && !destroyed && GameObject.ActiveInHierarchy;

    public bool IsDestroyed => destroyed;

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>After routines each frame: animators and effects advance here.</summary>
    protected internal virtual void OnAnimate() { }

    protected internal virtual void OnApplicationQuit() { }

    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called after <see cref="SceneObject.Instantiate"/> copied this component, before the copy wakes.</summary>
    protected internal virtual void OnCopied(Behaviour original) { }

    /// <summary>
    /// Starts a delayed routine owned by this component. It runs at once up to its first wait,
    /// and ends when the object is hidden or destroyed, or on <see cref="StopAllRoutines"/>.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => GameObject.World.Routines.Start(this, routine);

    public static void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => GameObject.World.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>A fresh, unattached copy with the same field values; the world remaps references.</summary>
    internal Behaviour CloneShallow()
    {
        var copy = (Behaviour)MemberwiseClone();
        copy.GameObject = null!;
        copy.awoken = false;
        copy.started = false;
        copy.enableCalled = false;
        copy.destroyed = false;
        return copy;
    }

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
