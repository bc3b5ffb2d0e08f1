using System.Collections;
using System.Reflection;

namespace Velmorra.Engine;

/// <summary>Marks a private field as a scene value: copied when the object is cloned, like public fields are.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneValueAttribute : Attribute;

/// <summary>Marks a public property that is worked out from others (a position on the screen): a clone does not
/// copy it, since setting it would move the clone by where it stands before it has a parent.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class DerivedValueAttribute : Attribute;

/// <summary>
/// Copies an object hierarchy the way a clone of a template behaves in engines: each component is made fresh (its
/// private run-time state starts over) and receives the template's public fields, public settable properties and
/// fields marked <see cref="SceneValueAttribute"/>. References into the template's own hierarchy are redirected to
/// the matching parts of the clone; lists and arrays are copied so clones never share them.
/// </summary>
internal static class ObjectCloner
{
    public static GameObject Clone(Runtime runtime, GameObject template, List<Component> created)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var root = CopyTree(runtime, template, null, map, pairs);
        foreach (var (source, copy) in pairs)
        {
            CopyValues(source, copy, map);
            created.Add(copy);
        }
        return root;
    }

    static GameObject CopyTree(Runtime runtime, GameObject source, Transform? parent, Dictionary<object, object> map,
        List<(Component, Component)> pairs)
    {
        var copy = runtime.NewDetachedObject(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (parent is not null) copy.Transform.SetParent(parent, keepWorldPlacement: false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (!source.ActiveSelf) copy.SetActiveSilently(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            var fresh = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            fresh.Enabled = component.Enabled;
            copy.AttachSilently(fresh);
            map[component] = fresh;
            pairs.Add((component, fresh));
        }
        foreach (var child in source.Transform.Children)
            if (!child.GameObject.IsDestroyed)
                CopyTree(runtime, child.GameObject, copy.Transform, map, pairs);
        return copy;
    }

    static void CopyValues(Component source, Component copy, Dictionary<object, object> map)
    {
        foreach (var field in ClonedFields(source.GetType()))
            field.SetValue(copy, Remap(field.GetValue(source), map));
        foreach (var property in ClonedProperties(source.GetType()))
            property.SetValue(copy, Remap(property.GetValue(source), map));
    }

    static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case string:
                return value;
            case Delegate operation:
                return RemapDelegate(operation, map);
            case Array array:
            {
                var copy = (Array)array.Clone();
                for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType &&
                                 value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            default:
                return value;
        }
    }

    /// <summary>An operation wired to a component of the template (a button's click) is wired to the clone's copy.</summary>
    static Delegate RemapDelegate(Delegate operation, Dictionary<object, object> map)
    {
        var parts = operation.GetInvocationList();
        if (parts.Length > 1) return Delegate.Combine(parts.Select(p => RemapDelegate(p, map)).ToArray())!;
        if (operation.Target is not Component target || !map.TryGetValue(target, out var copy)) return operation;
        return Delegate.CreateDelegate(operation.GetType(), copy, operation.Method);
    }

    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    static readonly Dictionary<Type, PropertyInfo[]> PropertyCache = new();

    static FieldInfo[] ClonedFields(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                            BindingFlags.DeclaredOnly)
                    .Where(f => !f.IsInitOnly && (f.IsPublic || f.IsDefined(typeof(SceneValueAttribute)))));
            return FieldCache[type] = fields.ToArray();
        }
    }

    static PropertyInfo[] ClonedProperties(Type type)
    {
        lock (PropertyCache)
        {
            if (PropertyCache.TryGetValue(type, out var cached)) return cached;
            var properties = new List<PropertyInfo>();
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                properties.AddRange(t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
                    .Where(p => p.CanRead && p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0 &&
                                !p.IsDefined(typeof(DerivedValueAttribute))));
            return PropertyCache[type] = properties.ToArray();
        }
    }
}
