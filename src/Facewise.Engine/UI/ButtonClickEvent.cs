using Facewise.Engine.Objects;

namespace Facewise.Engine.UI;

/// <summary>
/// The handlers of a button. Handlers bound to a component with <see cref="AddListener{T}(T, Action{T})"/>
/// follow the copy when a template is copied; plain handlers stay as they are.
/// </summary>
public sealed class ButtonClickEvent : ICopiedWithTemplate
{
    private readonly List<(Behaviour? target, Action<Behaviour?> call)> _handlers = new();

    public int Count => _handlers.Count;

    public void AddListener(Action call) => _handlers.Add((null, _ => call()));

    public void AddListener<T>(T target, Action<T> call) where T : Behaviour =>
        // Typed at the call, so a handler's own exception reaches the log, not a reflection wrapper.
        _handlers.Add((target, b => call((T)b!)));

    public void RemoveAllListeners() => _handlers.Clear();

    public void Invoke()
    {
        foreach (var (target, call) in _handlers.ToArray())
        {
            if (target == null)
                call(null);
            else if (!target.IsDestroyed)
                call(target);
        }
    }

    public object CopyFor(Func<object, object> map)
    {
        var copy = new ButtonClickEvent();
        foreach (var (target, call) in _handlers)
            copy._handlers.Add((target == null ? null : (Behaviour)map(target), call));
        return copy;
    }
}
