/*
 * Clones a template tree in passes. CopyTree builds the new objects with shallow component clones
 * and records each original with its copy in two maps; Remap then uses the maps to redirect the
 * clones' fields through MapValue. OnCopied runs last, and all of it happens inside one build
 * scope.
 */
using System.Collections;
using System.Reflection;
using Facewise.Engine.Objects;

namespace Facewise.Engine;

public sealed partial class World
{
    /// <summary>
    /// Keyed by exact component type and shared by every World, hence the lock in FieldsOf.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> _fieldCache = new();

    /// <summary>
    /// Copies a template and everything under it into <paramref name="parent"/>. References
    /// that point inside the template (objects, components, lists of them) point inside the
    /// copy; lists are copied, not shared. The copy wakes once it is whole.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent)
    {
        var objects = new Dictionary<SceneObject, SceneObject>();
        var components = new Dictionary<Behaviour, Behaviour>();
        using (BeginBuild())
        {
            var copy = CopyTree(template, parent, objects, components, isTop: true);
            // Remapping waits for the whole tree, because a component may refer to an object
            // copied after it. OnCopied has its own loop so that it finds every clone already
            // remapped.
            foreach (var (original, clone) in components)
                Remap(clone, objects, components);
            foreach (var (original, clone) in components)
                Call(clone, x => x.OnCopied(original), "OnCopied");
            return copy;
        }
    }

    public T Instantiate<T>(T templateComponent, SceneObject? parent) where T : Behaviour
    {
        var copy = Instantiate(templateComponent.GameObject, parent);
        // The clone is found by position, which relies on the two component lists lining up entry
        // for entry.
        var index = templateComponent.GameObject.ComponentList.IndexOf(templateComponent);
        return (T)copy.ComponentList[index];
    }

    private SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<SceneObject, SceneObject> objects,
        Dictionary<Behaviour, Behaviour> components, bool isTop)
    {
        var copy = new SceneObject(isTop ? source.Name + "(Clone)" : source.Name, this, parent)
        {
            Tag = source.Tag,
            X = source.X,
            Y = source.Y,
            Width = source.Width,
            Height = source.Height,
            Scale = source.Scale,
            Rotation = source.Rotation,
            Offset = source.Offset,
            Opacity = source.Opacity,
        };
        if (!source.ActiveSelf)
            copy.SetActive(false);
        // Destroyed components and children are never entered in the maps, so a reference to one
        // keeps pointing at the original.
        objects[source] = copy;
        foreach (var b in source.ComponentList)
        {
            if (b.destroyed)
                continue;
            var clone = b.CloneShallow();
            components[b] = clone;
            copy.AddComponent(clone);
        }
        foreach (var child in source.ChildList)
        {
            if (!child.IsDestroyed)
                CopyTree(child, copy, objects, components, isTop: false);
        }
        return copy;
    }

    private static void Remap(Behaviour clone, Dictionary<SceneObject, SceneObject> objects, Dictionary<Behaviour, Behaviour> components)
    {
        foreach (var field in FieldsOf(clone.GetType()))
        {
            var value = field.GetValue(clone);
            if (value == null)
                continue;
            var mapped = MapValue(value, objects, components);
            // MapValue hands back the same reference when nothing changes, so the write is limited
            // to replaced values; a List<> always comes back new.
            if (!ReferenceEquals(mapped, value))
                field.SetValue(clone, mapped);
        }
    }

    /// <summary>
    /// References to things outside the template are kept. A list holding a template child and an
    /// outside object becomes a new list with the child's copy and that same outside object. Nested
    /// lists are mapped too, but arrays and other collections come back as they are, still the
    /// template's own instance.
    /// </summary>
    private static object MapValue(object value, Dictionary<SceneObject, SceneObject> objects, Dictionary<Behaviour, Behaviour> components)
    {
        switch (value)
        {
            case SceneObject o:
                return objects.TryGetValue(o, out var oc) ? oc : o;
            case Behaviour b:
                return components.TryGetValue(b, out var bc) ? bc : b;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                    copy.Add(item == null ? null : MapValue(item, objects, components));
                return copy;
            case ICopiedWithTemplate remappable:
                return remappable.CopyFor(v => MapValue(v, objects, components));
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (_fieldCache)
        {
            if (_fieldCache.TryGetValue(type, out var cached))
                return cached;
            var fields = new List<FieldInfo>();
            // Reflection on a derived type does not return the private fields of its bases, so
            // each level is read by itself. The walk stops before Behaviour, whose own fields are
            // left alone.
            for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
            {
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.IsInitOnly || f.FieldType.IsClass));
            }
            var result = fields.ToArray();
            _fieldCache[type] = result;
            return result;
        }
    }
}

/// <summary>A field value that must be copied along with its template (a button's bound handlers).</summary>
public interface ICopiedWithTemplate
{
    /// <summary>
    /// The map gives the copy's counterpart for an object or component of the template and returns
    /// outside ones unchanged. The result is stored in the clone's field, so it must fit that
    /// field's type.
    /// </summary>
    object CopyFor(Func<object, object> map);
}
