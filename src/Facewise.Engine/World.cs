/*
 * Keeps the tree of scene objects and a flat list of their behaviours, and makes the wake, enable,
 * disable and destroy calls on them. A scene is a builder stored under an index: loading it
 * destroys the roots not marked as kept, runs the builder inside a build scope, wakes what it
 * added, then raises the loaded event. The awoken, enableCalled and destroyed flags on a behaviour
 * decide which call it is due, so every path checks and sets them. Destroying marks a behaviour at
 * once, while the flat list is trimmed at the next request for live behaviours. Game callbacks run
 * through Call or Raise, which turn an exception into a recorded error.
 */
using Facewise.Engine.Animation;
using Facewise.Engine.Audio;
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Input;
using Facewise.Engine.Objects;
using Facewise.Engine.Particles;
using Facewise.Engine.Physics;
using Facewise.Engine.Platform;
using Facewise.Engine.Routines;
using Facewise.Engine.Time;
using Facewise.Engine.UI;

namespace Facewise.Engine;

/// <summary>
/// The scene and its frame loop. One frame runs: input and application events, fixed steps,
/// first starts, frame updates, routines, animators, then (in the desktop host) drawing.
/// </summary>
public sealed partial class World
{
    private static World? _current;

    private readonly List<SceneObject> _roots = new();
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _pendingWake = new();
    /// <summary>
    /// The time is absolute game time, not the remaining delay.
    /// </summary>
    private readonly List<(SceneObject target, double at)> _delayedDestroys = new();
    private readonly Dictionary<int, Action<World>> _scenes = new();
    /// <summary>
    /// Replaced as a whole and never edited in place, so a loop over it survives behaviours being
    /// added or destroyed meanwhile.
    /// </summary>
    private Behaviour[] _snapshot = [];
    private bool _behavioursChanged = true;
    /// <summary>
    /// Number of open build scopes; above zero, new behaviours queue instead of waking.
    /// </summary>
    private int _buildDepth;
    /// <summary>
    /// Null when no load is waiting; a later request replaces an earlier one still waiting.
    /// </summary>
    private int? _pendingScene;

    public World()
    {
        Clock = new Clock();
        // The runner, the events and the contacts receive this world half built, so their
        // constructors cannot rely on properties assigned further down.
        Routines = new RoutineRunner(this);
        Input = new InputState();
        Events = new PointerEvents(this);
        Audio = new AudioMixer();
        Contacts = new ContactSystem(this);
        Screen = new ScreenInfo();
        // Only fills an empty slot: a second world does not displace the first and must be made
        // current through the setter.
        _current ??= this;
    }

    /// <summary>The world game code talks to; the host makes its world current.</summary>
    public static World Current
    {
        get => _current ?? throw new InvalidOperationException("no world is running");
        set => _current = value;
    }

    public static bool HasCurrent => _current != null;

    /// <summary>No world is current until a host makes one so; a world left from an earlier scene is not reused.</summary>
    internal static void ForgetCurrent() => _current = null;

    public const float ReferenceWidth = 1080;

    public const float ReferenceHeight = 1920;

    public Clock Clock { get; }

    public RoutineRunner Routines { get; }

    public InputState Input { get; }

    public PointerEvents Events { get; }

    public AudioMixer Audio { get; }

    public ContactSystem Contacts { get; }

    public ScreenInfo Screen { get; }

    /// <summary>
    /// A live view, not a copy: creating or destroying objects while looping over it can break the
    /// loop.
    /// </summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal List<SceneObject> RootList => _roots;

    /// <summary>Index of the scene loaded last; -1 before any.</summary>
    public int SceneIndex { get; private set; } = -1;

    /// <summary>Raised after a scene has been built and its objects woken, before they first start.</summary>
    public event Action<int>? SceneLoaded;

    /// <summary>Raised once when the application is asked to quit, after behaviours heard it.</summary>
    public event Action? Quitting;

    /// <summary>Errors thrown by game code: logged, and kept for hosts that fail on them (tests).</summary>
    public List<Exception> Errors { get; } = new();

    public bool HasFocus { get; private set; } = true;

    public bool IsPaused { get; private set; }

    public bool QuitRequested { get; private set; }

    // ---- building ----

    /// <summary>
    /// Defers waking until the returned scope ends, so a builder can create objects and fill
    /// their fields before any of them runs <c>Awake</c>.
    /// </summary>
    public IDisposable BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    private void EndBuild()
    {
        // Scopes nest and only the outermost wakes anything: with two open, the first end takes
        // the depth from 2 to 1 and returns, the second reaches 0 and goes on.
        if (--_buildDepth > 0)
            return;
        while (_pendingWake.Count > 0)
        {
            // Copied and cleared before waking, because an Awake may open a build scope of its
            // own, which refills and drains this same list while the batch is still running.
            var batch = _pendingWake.ToArray();
            _pendingWake.Clear();
            foreach (var b in batch)
                Wake(b);
        }
    }

    private sealed class BuildScope(World world) : IDisposable
    {
        /// <summary>
        /// Makes a second Dispose harmless; without it the depth would drop twice and an enclosing
        /// scope would wake its objects too early.
        /// </summary>
        private bool _done;

        public void Dispose()
        {
            if (_done)
                return;
            _done = true;
            world.EndBuild();
        }
    }

    public void RegisterScene(int index, Action<World> build) => _scenes[index] = build;

    /// <summary>Loads a scene at the end of this frame (now, when no frame is running).</summary>
    public void LoadScene(int index)
    {
        // Checked at the request, so the caller gets the exception instead of the end of the
        // frame.
        if (!_scenes.ContainsKey(index))
            throw new ArgumentOutOfRangeException(nameof(index), $"no scene {index}");
        if (_inFrame)
            _pendingScene = index;
        else
            PerformSceneLoad(index);
    }

    private void PerformSceneLoad(int index)
    {
        // Loops over a copy, since OnDestroy handlers may add or remove roots.
        foreach (var root in _roots.ToArray())
        {
            if (!root.KeptAcrossLoads)
                Destroy(root);
        }
        // Forgets timers whose target went with the old scene; those of kept objects go on
        // counting.
        _delayedDestroys.RemoveAll(d => d.target.IsDestroyed);
        // Set before building, so the builder and every Awake already see the new index.
        SceneIndex = index;
        // Closing the scope wakes the new objects, so it must end before the event is raised. A
        // builder that throws still closes it, but the exception reaches the caller and the event
        // is not raised.
        using (BeginBuild())
            _scenes[index](this);
        Raise(() => SceneLoaded?.Invoke(index), "scene-loaded handler");
    }

    /// <summary>Keeps the whole tree of <paramref name="obj"/> across scene loads of this world.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        if (obj.World != this)
            throw new ArgumentException($"{obj.Name} belongs to another world", nameof(obj));
        // Climbs to the top because a scene load looks at the flag on roots only.
        var root = obj;
        while (root.Parent != null)
            root = root.Parent;
        root.KeptAcrossLoads = true;
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void ComponentAdded(Behaviour b)
    {
        _behaviours.Add(b);
        _behavioursChanged = true;
        if (_buildDepth > 0)
            _pendingWake.Add(b);
        else
            Wake(b);
    }

    private void Wake(Behaviour b)
    {
        // A behaviour destroyed while it waited in the queue is never woken.
        if (b.destroyed || b.awoken)
            return;
        // Set before the call, so an Awake that throws or leads back here is not run again.
        b.awoken = true;
        Call(b, static x => x.Awake(), "Awake");
        // Tested after Awake, which may have disabled the behaviour or already caused its
        // OnEnable. On a hidden object OnEnable waits until the object is shown.
        if (b.IsActiveAndEnabled && !b.enableCalled)
        {
            b.enableCalled = true;
            Call(b, static x => x.OnEnable(), "OnEnable");
        }
    }

    internal void BehaviourEnabledChanged(Behaviour b)
    {
        // Nothing is lost by returning: Wake and HierarchyActivationChanged look at the enabled
        // state themselves when their moment comes.
        if (!b.awoken || b.destroyed || !b.GameObject.ActiveInHierarchy)
            return;
        if (b.Enabled && !b.enableCalled)
        {
            b.enableCalled = true;
            Call(b, static x => x.OnEnable(), "OnEnable");
        }
        else if (!b.Enabled && b.enableCalled)
        {
            b.enableCalled = false;
            Call(b, static x => x.OnDisable(), "OnDisable");
        }
    }

    internal void HierarchyActivationChanged(SceneObject obj, bool active)
    {
        if (!active)
            Routines.StopAllOn(obj);
        foreach (var b in obj.ComponentList.ToArray())
        {
            if (!b.awoken || b.destroyed || !b.Enabled)
                continue;
            if (active && !b.enableCalled)
            {
                b.enableCalled = true;
                Call(b, static x => x.OnEnable(), "OnEnable");
            }
            else if (!active && b.enableCalled)
            {
                b.enableCalled = false;
                Call(b, static x => x.OnDisable(), "OnDisable");
            }
        }
        foreach (var child in obj.ChildList.ToArray())
        {
            // A child switched off itself stays hidden whatever its parent does, so its subtree
            // has no change to hear.
            if (child.ActiveSelf && !child.IsDestroyed)
                HierarchyActivationChanged(child, active);
        }
    }

    // ---- destroying ----

    /// <summary>Destroys the object and everything under it: hidden calls, then destroyed calls.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed)
            return;
        // The whole tree hears OnDisable before the first OnDestroy. A hidden tree is skipped, as
        // hiding it already made those calls.
        if (obj.ActiveInHierarchy)
            DisableTree(obj);
        DestroyTree(obj);
        obj.DetachFromParent();
        _behavioursChanged = true;
    }

    /// <summary>Destroys the object after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(SceneObject obj, double delay)
    {
        // At game time 12, a delay of 1.5 is stored as 13.5; zero or less destroys immediately.
        if (delay <= 0)
            Destroy(obj);
        else
            _delayedDestroys.Add((obj, Clock.GameTime + delay));
    }

    public void Destroy(Behaviour component)
    {
        if (component.destroyed)
            return;
        if (component.enableCalled)
        {
            component.enableCalled = false;
            Call(component, static x => x.OnDisable(), "OnDisable");
        }
        Routines.StopAll(component);
        // Set before OnDestroy, so destroying the component again from inside that call returns at
        // once.
        component.destroyed = true;
        // A behaviour that never ran Awake gets no OnDestroy either.
        if (component.awoken)
            Call(component, static x => x.OnDestroy(), "OnDestroy");
        component.GameObject.ComponentList.Remove(component);
        _behavioursChanged = true;
    }

    private void DisableTree(SceneObject obj)
    {
        Routines.StopAllOn(obj);
        foreach (var b in obj.ComponentList.ToArray())
        {
            if (b.enableCalled && !b.destroyed)
            {
                b.enableCalled = false;
                Call(b, static x => x.OnDisable(), "OnDisable");
            }
        }
        foreach (var child in obj.ChildList.ToArray())
        {
            if (child.ActiveSelf)
                DisableTree(child);
        }
    }

    /// <summary>
    /// Parents go before children, and hidden children are included, unlike in DisableTree.
    /// </summary>
    private void DestroyTree(SceneObject obj)
    {
        obj.IsDestroyed = true;
        Routines.StopAllOn(obj);
        foreach (var b in obj.ComponentList.ToArray())
        {
            if (b.destroyed)
                continue;
            b.destroyed = true;
            if (b.awoken)
                Call(b, static x => x.OnDestroy(), "OnDestroy");
        }
        foreach (var child in obj.ChildList.ToArray())
            DestroyTree(child);
    }

    // ---- finding ----

    public SceneObject? FindWithTag(string tag) => All().FirstOrDefault(o => o.Tag == tag && o.ActiveInHierarchy);

    public IEnumerable<SceneObject> FindObjectsWithTag(string tag) => All().Where(o => o.Tag == tag && o.ActiveInHierarchy);

    /// <summary>The first object with this name anywhere (shown or hidden).</summary>
    public SceneObject? Find(string name) => All().FirstOrDefault(o => o.Name == name);

    /// <summary>
    /// Searches in the order components were added. The flag concerns hidden objects only: a
    /// disabled component on a shown object is found either way.
    /// </summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var b in _behaviours)
        {
            if (b is T t && !b.destroyed && (includeInactive || b.GameObject.ActiveInHierarchy))
                return t;
        }
        return null;
    }

    /// <summary>Every object of the scene, depth first in drawing order.</summary>
    public IEnumerable<SceneObject> All()
    {
        var stack = new Stack<SceneObject>();
        // Pushed in reverse so the first comes off first: roots A and B, with C under A, give A,
        // C, B.
        for (var i = _roots.Count - 1; i >= 0; i--)
            stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.IsDestroyed)
                continue;
            yield return o;
            // Runs when the caller asks for the next object, so children added to this one in the
            // loop body are visited too.
            for (var i = o.ChildList.Count - 1; i >= 0; i--)
                stack.Push(o.ChildList[i]);
        }
    }

    /// <summary>Every shown 3D renderer, for the host's drawing.</summary>
    public IEnumerable<Scene3D.MeshRenderer> LiveMeshRenderers()
    {
        foreach (var b in LiveBehaviours())
        {
            if (b is Scene3D.MeshRenderer r && r.IsActiveAndEnabled)
                yield return r;
        }
    }

    internal IEnumerable<Behaviour> LiveBehaviours()
    {
        // Behaviours added during a walk appear at the next call, while one destroyed meanwhile is
        // still handed out, so callers check its state.
        if (_behavioursChanged)
        {
            _behaviours.RemoveAll(b => b.destroyed);
            _snapshot = _behaviours.ToArray();
            _behavioursChanged = false;
        }
        return _snapshot;
    }

    // ---- errors ----

    internal void ReportError(Exception e, string where)
    {
        Errors.Add(e);
        // Logs just the first stack line; the full exception stays in the list.
        Log.Error($"{where} failed: {e.GetType().Name}: {e.Message} {e.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}");
    }

    /// <summary>
    /// Catching per behaviour lets the surrounding loop go on to the others after one fails.
    /// </summary>
    internal void Call(Behaviour b, Action<Behaviour> step, string name)
    {
        try
        {
            step(b);
        }
        catch (Exception e)
        {
            ReportError(e, $"{name} of {b}");
        }
    }

    /// <summary>
    /// The action is guarded as a whole: when one event handler throws, the handlers after it are
    /// not called.
    /// </summary>
    internal void Raise(Action action, string where)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportError(e, where);
        }
    }
}
