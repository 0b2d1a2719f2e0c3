/*
 * Gives the life-cycle tests a behaviour that logs each call as label and method name, so that
 * several recorders can share one list.
 */
using Facewise.Engine.Objects;

namespace Facewise.Engine.Tests;

/// <summary>Writes every life call it gets into a shared list.</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>
    /// Starts as a private list; a test must put its own here before Awake, or that call is missed.
    /// </summary>
    public List<string> log = new();
    public string label = "r";

    protected internal override void Awake() => log.Add($"{label}.Awake");
    protected internal override void OnEnable() => log.Add($"{label}.OnEnable");
    protected internal override void Start() => log.Add($"{label}.Start");
    protected internal override void Update() => log.Add($"{label}.Update");
    protected internal override void FixedUpdate() => log.Add($"{label}.FixedUpdate");
    protected internal override void OnDisable() => log.Add($"{label}.OnDisable");
    protected internal override void OnDestroy() => log.Add($"{label}.OnDestroy");
}
