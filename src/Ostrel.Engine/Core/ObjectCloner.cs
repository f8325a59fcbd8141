/*
 * Builds a copy in two passes while the runtime's lifecycle is suspended. CopyTree first creates
 * the game objects and components and records each original with its copy in a map; CopyFields
 * then fills the components, using that map to redirect references. Instantiate places the
 * finished tree, lets the caller adjust it, resumes the lifecycle and returns the counterpart of
 * whatever was passed in. The map lives for one call; only the table of fields per type is shared
 * between calls.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Ostrel.Engine;

/// <summary>
/// Copies an object tree (a template or a live object). Each component of the copy is constructed
/// fresh, so its field initialisers run; then its configured fields (public ones and those marked
/// <see cref="SerializeFieldAttribute"/>) are copied. References into the copied tree are redirected
/// to the copies, references outside it stay, lists and arrays are copied element by element, and
/// serialisable plain records are copied deeply. Events and other run-time state start fresh.
/// </summary>
public static class ObjectCloner
{
    /// <summary>
    /// Reflection over a type's fields is done on first use and kept for later copies. The arrays
    /// are shared between callers, so they must not be modified.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>
    /// A null position or rotation means "not given", which differs from zero or identity. The
    /// beforeWake callback sees the copy placed and filled, but with the lifecycle still suspended.
    /// </summary>
    public static T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPositionStays, Action<GameObject>? beforeWake = null)
        where T : Object
    {
        ArgumentNullException.ThrowIfNull(original);
        var runtime = EngineRuntime.Require();
        // A component stands for its whole game object: the full tree below that object is copied,
        // and the caller gets back the matching component.
        var sourceRoot = original switch
        {
            GameObject go => go,
            Component component => component.gameObject,
            _ => throw new ArgumentException($"{original.GetType().Name} can't be instantiated.", nameof(original)),
        };

        runtime.Lifecycle.Suspend();
        Dictionary<Object, Object> map;
        GameObject copyRoot;
        try
        {
            map = new Dictionary<Object, Object>(ReferenceEqualityComparer.Instance);
            copyRoot = CopyTree(sourceRoot, null, map);
            // Fields wait until the whole tree exists, because a component may refer to an object
            // that CopyTree reaches later; copied earlier, such a reference would still point into
            // the original tree.
            foreach (var (source, copy) in map.ToArray())
            {
                if (source is Component sourceComponent)
                {
                    // The record table is new for each component: two fields of one component that
                    // share a record share its copy too, while two components sharing a record end
                    // up with separate copies.
                    CopyFields(sourceComponent, copy, map, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));
                }
            }

            var rootTransform = copyRoot.transform;
            var sourceTransform = sourceRoot.transform;
            if (worldPositionStays && position is null && sourceTransform.parent is not null)
            {
                // The copy starts as a root, so its local values must be the original's world ones to appear where it is.
                rootTransform.SetPositionAndRotation(sourceTransform.position, sourceTransform.rotation);
                rootTransform.localScale = sourceTransform.lossyScale;
            }

            if (parent is not null)
            {
                // With an explicit position the copy keeps its local scale and rotation under the
                // new parent; the world position is set below.
                rootTransform.SetParent(parent, worldPositionStays && position is null);
            }

            // Position and rotation are world values, so they are set after parenting, when the
            // setters can convert them into the new parent's space.
            if (position is not null)
            {
                rootTransform.position = position.Value;
            }

            if (rotation is not null)
            {
                rootTransform.rotation = rotation.Value;
            }

            beforeWake?.Invoke(copyRoot);
        }
        finally
        {
            // Resuming in the finally block keeps a failed copy from leaving the lifecycle
            // suspended.
            runtime.Lifecycle.Resume();
        }

        return (T)map[original];
    }

    /// <summary>
    /// Creates the copy of one object and then, recursively, of its children, entering game
    /// objects, transforms and components in the map. Configured fields are not touched here.
    /// </summary>
    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<Object, Object> map)
    {
        var copy = parent is null ? new GameObject(source.name) : new GameObject(source.name, parent);
        copy.layer = source.layer;
        copy.tag = source.tag;
        copy.SetActiveSelfSilently(source.activeSelf);
        map[source] = copy;

        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                // A destroyed component gets no map entry, so a copied field that refers to it
                // keeps pointing at the original.
                continue;
            }

            if (component is Transform sourceTransform)
            {
                // The new game object already has a plain transform, which is reused; a subtype
                // has to be added as a component instead.
                var transform = sourceTransform.GetType() == typeof(Transform) ? copy.transform : (Transform)copy.AddComponent(sourceTransform.GetType());
                transform.CopyLocalValuesFrom(sourceTransform);
                map[sourceTransform] = transform;
                continue;
            }

            // Needs a parameterless constructor, which may be private; without one the
            // instantiation fails with an exception.
            var fresh = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            copy.AddComponentInstance(fresh);
            map[component] = fresh;
        }

        foreach (var child in source.transform.Children.ToArray())
        {
            CopyTree(child.gameObject, copy.transform, map);
        }

        return copy;
    }

    /// <summary>
    /// Serves components and plain records alike. A struct target must arrive boxed, so that
    /// SetValue writes into the box the caller goes on to use.
    /// </summary>
    private static void CopyFields(object source, object target, Dictionary<Object, Object> map, Dictionary<object, object> records)
    {
        foreach (var field in ConfiguredFields(source.GetType()))
        {
            field.SetValue(target, CopyValue(field.GetValue(source), map, records));
        }
    }

    /// <summary>
    /// The order of the cases matters: engine objects are redirected or shared before the record
    /// rules below can see them, and arrays are taken before the IList case, which they would also
    /// match as a type.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<Object, Object> map, Dictionary<object, object> records)
    {
        switch (value)
        {
            case null:
                return null;
            case Object engineObject:
                return map.TryGetValue(engineObject, out var redirected) ? redirected : engineObject;
            case string:
                return value;
            case Delegate:
                // Delegate fields are already left out by ConfiguredFields; this catches delegates
                // held in collections or in fields of a looser type, leaving a null in their
                // place.
                return null;
            case Array array:
                {
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (var i = 0; i < array.Length; i++)
                    {
                        copy.SetValue(CopyValue(array.GetValue(i), map, records), i);
                    }

                    return copy;
                }

            case IList list when value.GetType().IsGenericType:
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list)
                    {
                        copy.Add(CopyValue(item, map, records));
                    }

                    return copy;
                }

            case IDictionary dictionary when value.GetType().IsGenericType:
                {
                    var copy = (IDictionary)Activator.CreateInstance(value.GetType())!;
                    foreach (DictionaryEntry entry in dictionary)
                    {
                        // Keys are reused as they are; only values are copied or redirected.
                        copy[entry.Key] = CopyValue(entry.Value, map, records);
                    }

                    return copy;
                }
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || !type.IsDefined(typeof(SerializableAttribute), false) || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
        {
            // Plain values copy themselves; other shared objects (settings, assets) stay shared.
            return value;
        }

        if (!type.IsValueType && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
        {
            // A record that can only be built from its arguments (a positional record) is immutable data: share it.
            return value;
        }

        // Returns the copy already made or still being filled, so shared records stay shared and
        // cycles end.
        if (records.TryGetValue(value, out var existing))
        {
            return existing;
        }

        var record = Activator.CreateInstance(type, nonPublic: true)!;
        if (!type.IsValueType)
        {
            // Registered before its fields are copied: if A refers to B and B back to A, the
            // second visit to A finds this entry instead of recursing forever. Structs have no
            // identity to preserve.
            records[value] = record;
        }

        CopyFields(value, record, map, records);
        return record;
    }

    /// <summary>
    /// Walks from the type up to, but not including, Component or object, since GetFields does not
    /// report private fields of base classes.
    /// </summary>
    private static FieldInfo[] ConfiguredFields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component) && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Exclusion wins: a field with one of these marks is skipped even if it also
                // carries SerializeFieldAttribute.
                if (typeof(Delegate).IsAssignableFrom(field.FieldType) || field.IsDefined(typeof(NonSerializedAttribute)) || field.IsDefined(typeof(NonSerializedFieldAttribute)))
                {
                    continue;
                }

                // A public readonly field needs the attribute to be copied, and so does the
                // private backing field of an auto-property.
                if ((field.IsPublic && !field.IsInitOnly) || field.IsDefined(typeof(SerializeFieldAttribute)))
                {
                    fields.Add(field);
                }
            }
        }

        return fields.ToArray();
    });
}
