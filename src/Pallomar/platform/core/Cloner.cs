/*
 * Copies a GameObject tree in two passes. CopyObject walks the source recursively, building new
 * objects and shallow component copies while it fills a map from each original to its copy. Remap
 * then rewrites the reference fields of the copied components through that map, which has to be
 * complete by then because a field may point at an object copied later. Clone runs both passes
 * inside one Awake batch, so the first callbacks see a finished, parented hierarchy.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Pallomar.Platform;

/// <summary>
/// Copies an object with its children and components. Fields are copied as they are, except that a
/// reference to an object, transform or component inside the copied hierarchy is pointed at its
/// copy, and arrays and lists are copied (with the same remapping) rather than shared. Other
/// reference fields are shared between copies, so keep them to read-only configuration.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// MemberwiseClone is protected, so it is bound once as a delegate whose argument becomes the
    /// instance. It runs no constructor.
    /// </summary>
    private static readonly Func<object, object> ShallowCopy =
        (Func<object, object>)typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
            .CreateDelegate(typeof(Func<object, object>));

    /// <summary>
    /// Shared by engines on different threads, hence the concurrent dictionary; a race can at most
    /// build the same array twice.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(Engine engine, GameObject original, Transform? parent)
    {
        // Keys compare by reference, so a component that overrides Equals cannot be taken for
        // another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clones = new List<Component>();
        GameObject root;
        using (engine.BeginBatch())
        {
            root = CopyObject(engine, original, map, clones);
            foreach (var c in clones) Remap(c, map);
            if (parent is not null) root.Transform.SetParent(parent, keepWorld: false);
            // Reported after parenting, because whether a component awakens depends on the
            // activity of its new parents. The open batch only queues it here.
            foreach (var c in clones) root.Engine.Lifecycle.OnComponentAdded(c);
        }
        return root;
    }

    private static GameObject CopyObject(Engine engine, GameObject source, Dictionary<object, object> map, List<Component> clones)
    {
        var copy = new GameObject(engine, source.IsTemplate ? source.Name + "(Clone)" : source.Name, template: false)
        {
            Tag = source.Tag,
        };
        // Switched off before any component is attached, so no lifecycle callback runs for it.
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var component in source.Components)
        {
            // A destroyed component gets no map entry, so references to it keep pointing at the
            // original.
            if (component.IsDestroyed) continue;
            var c = (Component)ShallowCopy(component);
            // The shallow copy carries the source's slots and its Awoken and Started flags; left
            // in place, they would keep the clone from getting its own Awake and Start.
            c.ResetEngineState();
            c.OnCloned();
            c.GameObject = copy;
            copy.Components.Add(c);
            map[component] = c;
            clones.Add(c);
        }

        for (int i = 0; i < source.Transform.ChildCount; i++)
        {
            var child = CopyObject(engine, source.Transform.GetChild(i).GameObject, map, clones);
            child.Transform.SetParent(copy.Transform, keepWorld: false);
        }
        return copy;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(c.GetType()))
        {
            var value = field.GetValue(c);
            if (value is null) continue;
            var remapped = RemapValue(value, map);
            if (!ReferenceEquals(remapped, value)) field.SetValue(c, remapped);
        }
    }

    private static object RemapValue(object value, Dictionary<object, object> map)
    {
        // A reference to something outside the copied tree has no map entry and stays as it is.
        if (value is GameObject or Transform or Component)
            return map.TryGetValue(value, out var copy) ? copy : value;
        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            // Reference elements go through RemapValue again, so an array of arrays is copied at
            // each level; null elements stay null.
            if (!array.GetType().GetElementType()!.IsValueType)
                for (int i = 0; i < copy.Length; i++)
                    if (copy.GetValue(i) is { } item) copy.SetValue(RemapValue(item, map), i);
            return copy;
        }
        // Only List<> itself matches; a class derived from it falls through and stays shared.
        if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
            foreach (var item in list) copy.Add(item is null ? null : RemapValue(item, map));
            return copy;
        }
        return value;
    }

    // Instance fields of the component's own classes (not the engine's bookkeeping in Component).
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // GetFields leaves out the private fields of base classes, so each level is read by
        // itself. For B : A : Component it reads B, then A, then stops, which leaves GameObject as
        // CopyObject set it.
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string)) fields.Add(f);
        return fields.ToArray();
    });
}
