using Facewise.Engine.Objects;

namespace Facewise.Engine.UI;

/// <summary>
/// The handlers of a button. Handlers bound to a component with <see cref="AddListener{T}(T, Action{T})"/>
/// follow the copy when a template is copied; plain handlers stay as they are.
/// </summary>
public sealed class ButtonClickEvent : ICopiedWithTemplate
{
    private readonly List<(Behaviour? target, Delegate call)> _handlers = new();

    public int Count => _handlers.Count;

    public void AddListener(Action call) => _handlers.Add((null, call));

    public void AddListener<T>(T target, Action<T> call) where T : Behaviour => _handlers.Add((target, call));

    public void RemoveAllListeners() => _handlers.Clear();

    public void Invoke()
    {
        foreach (var (target, call) in _handlers.ToArray())
        {
            if (target == null)
                ((Action)call)();
            else if (!target.IsDestroyed)
                call.DynamicInvoke(target);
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
