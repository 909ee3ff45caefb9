/*
 * Copies an object tree in two phases. CloneTree first duplicates the objects and shallow-clones
 * their components, recording each source and its copy in a map; Remap then goes over the clones
 * and redirects or replaces their fields by a plan cached per component type. The map has to be
 * complete before Remap starts, because a field may point anywhere in the tree. Copy keeps
 * Lifecycle.Deferred raised meanwhile, so the copy's Awake and OnEnable wait until its fields and
 * placement are settled. CopyComponent goes through Copy and picks out the matching component.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Roostertail.Engine;

/// <summary>
/// Copies object trees. Component fields are copied; references to objects inside the copied tree
/// (single, list or array) point at the copies, everything else is shared. Lists and arrays are
/// new containers so a copy never edits its template's data.
/// </summary>
internal static class Instantiator
{
    /// <summary>
    /// Classify picks the kind from the field's declared type, not from the value it holds. A field
    /// without a kind, such as an int or a string, gets no plan and keeps what the shallow clone
    /// gave it.
    /// </summary>
    private enum FieldKind { Reference, ReferenceArray, ReferenceList, PlainArray, PlainList, OtherCollection, Event, Clear, Fresh }

    /// <summary>
    /// CopyList is set only for the two list kinds, where ListCopier binds it to the element type.
    /// </summary>
    private sealed record FieldPlan(FieldInfo Field, FieldKind Kind, Func<object, Dictionary<object, object>, object>? CopyList = null);

    /// <summary>
    /// Keyed by the component's concrete type, so the reflection over its fields is paid on the
    /// first copy and reused afterwards.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldPlan[]> Plans = new();
    /// <summary>
    /// Holds idle maps only: a nested Copy finds the outer map already popped and takes another
    /// one.
    /// </summary>
    private static readonly Stack<Dictionary<object, object>> Maps = new();

    public static GameObject Copy(GameObject original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        // Only a finished destruction is refused; an object whose destruction is merely requested
        // can still be copied.
        if (original.IsDestroyed) throw new ArgumentException("Cannot copy a destroyed object.", nameof(original));
        // Copies may nest (a layer-change listener could copy), so maps are rented, not shared.
        var map = Maps.Count > 0 ? Maps.Pop() : new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var intoTemplate = parent?.GameObject.IsTemplate ?? false;

        // A count rather than a flag: when a nested copy ends, it goes from 2 to 1 and the outer
        // copy's steps still wait.
        Lifecycle.Deferred++;
        GameObject copy;
        try
        {
            copy = CloneTree(original, intoTemplate, map);
            // The map also holds objects and transforms, which have no fields to remap here. Remap
            // only reads the map, so it can be enumerated meanwhile.
            foreach (var pair in map)
            {
                if (pair.Value is Component c and not Transform) Remap(c, map);
            }

            var source = original.Transform;
            if (parent is not null)
            {
                // Keeps the local placement made by CloneTree. World placement comes after this,
                // since it depends on the parent.
                copy.Transform.SetParent(parent, false);
            }
            else if (!intoTemplate)
            {
                SceneRuntime.AddRoot(copy);
            }

            // Explicit placement wins over worldPositionStays, and counts only when both position
            // and rotation are given.
            if (position is { } p && rotation is { } r)
            {
                copy.Transform.SetPositionAndRotation(p, r);
            }
            else if (worldPositionStays && parent is not null)
            {
                copy.Transform.SetPositionAndRotation(source.Position, source.Rotation);
            }
            else if (parent is null && source.Parent is not null)
            {
                // A copy of a child becomes a root where the original stands in the world.
                copy.Transform.SetPositionAndRotation(source.Position, source.Rotation);
            }
        }
        finally
        {
            // Must also run when cloning throws: a count left raised would hold back later
            // creation steps, and a map left filled would keep objects alive and carry stale pairs
            // into the next copy.
            Lifecycle.Deferred--;
            map.Clear();
            Maps.Push(map);
        }

        // If an outer step still holds Deferred above zero, the copy is returned before its Awake
        // has run.
        if (!copy.IsTemplate && Lifecycle.Deferred == 0)
        {
            // RefreshActive returns early when the flags already agree, and they may have been
            // raised while Deferred was up. Lowering them through the whole tree makes the copy
            // look newly switched on, so its components get Awake and OnEnable.
            copy.ActiveInHierarchy = false;
            MarkInactive(copy);
            Lifecycle.RefreshActive(copy);
        }
        return copy;
    }

    /// <summary>
    /// Finds the copied component by position, since Copy returns only the object. Destroyed
    /// components are not counted because CloneTree leaves them out: for B in [Transform, destroyed
    /// A, B] the index is 1, and the copy's list is [Transform, B].
    /// </summary>
    public static T CopyComponent<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation) where T : Component
    {
        var source = original.GameObject;
        var index = 0;
        foreach (var c in source.ComponentList)
        {
            if (c == original) break;
            if (!c.Destroyed) index++;
        }
        var copy = Copy(source, parent, worldPositionStays, position, rotation);
        return (T)copy.ComponentList[index];
    }

    /// <summary>
    /// Works depth first and fills the map on the way. The constructor used here neither adds a
    /// root nor calls Lifecycle, so Copy decides both once the tree is whole.
    /// </summary>
    private static GameObject CloneTree(GameObject source, bool template, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name, template)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        // Sets the flag without a refresh, as the object has no components or parent yet.
        copy.SetActiveSilently(source.ActiveSelf);
        var t = copy.Transform;
        t.SetLocalPositionAndRotation(source.Transform.LocalPosition, source.Transform.LocalRotation);
        t.LocalScale = source.Transform.LocalScale;
        // Both are recorded because a component's field may name either the object or its
        // transform.
        map[source] = copy;
        map[source.Transform] = t;

        foreach (var c in source.ComponentList)
        {
            // The constructor has already put the new transform first in the list, so the others
            // follow in source order.
            if (c is Transform || c.Destroyed) continue;
            var clone = c.CloneShallow(copy);
            copy.ComponentList.Add(clone);
            map[c] = clone;
        }

        // The template's room for children, set aside or grown, is the copy's from the start.
        t.ChildList.EnsureCapacity(source.Transform.ChildList.Capacity);
        foreach (var child in source.Transform.ChildList)
        {
            if (child.GameObject.IsDestroyed) continue;
            var childCopy = CloneTree(child.GameObject, template, map);
            // The child's local placement is already set, and false keeps it as it is under the
            // new parent.
            childCopy.Transform.SetParent(t, false);
        }
        return copy;
    }

    private static void MarkInactive(GameObject go)
    {
        go.ActiveInHierarchy = false;
        foreach (var child in go.Transform.ChildList) MarkInactive(child.GameObject);
    }

    /// <summary>
    /// Right after the shallow clone, a component still shares its lists, arrays and references
    /// with the source; this replaces them field by field. Null fields stay null.
    /// </summary>
    private static void Remap(Component component, Dictionary<object, object> map)
    {
        foreach (var plan in Plans.GetOrAdd(component.GetType(), BuildPlan))
        {
            var field = plan.Field;
            var value = field.GetValue(component);
            if (value is null) continue;
            switch (plan.Kind)
            {
                case FieldKind.Reference:
                    // A miss means the target lies outside the copied tree, so the field goes on
                    // pointing at it.
                    if (map.TryGetValue(value, out var mapped)) field.SetValue(component, mapped);
                    break;
                case FieldKind.ReferenceArray:
                {
                    // The array is cloned before any element changes; writing into the shared one
                    // would alter the source. Null and outside elements stay as they are.
                    var array = (Array)((Array)value).Clone();
                    for (var i = 0; i < array.Length; i++)
                    {
                        var item = array.GetValue(i);
                        if (item is not null && map.TryGetValue(item, out var m)) array.SetValue(m, i);
                    }
                    field.SetValue(component, array);
                    break;
                }
                // The typed copier builds a plain List<T>, so it is used only when the value is
                // exactly of the field's type. A subclass of the list falls to the slower cases
                // below, which recreate its own type.
                case FieldKind.ReferenceList when value.GetType() == field.FieldType:
                case FieldKind.PlainList when value.GetType() == field.FieldType:
                    field.SetValue(component, plan.CopyList!(value, map));
                    break;
                case FieldKind.ReferenceList:
                {
                    // The list type needs a constructor taking an int, which receives the item
                    // count as capacity.
                    var list = (IList)Activator.CreateInstance(value.GetType(), ((ICollection)value).Count)!;
                    foreach (var item in (IList)value) list.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                    field.SetValue(component, list);
                    break;
                }
                case FieldKind.PlainArray:
                    field.SetValue(component, ((Array)value).Clone());
                    break;
                case FieldKind.PlainList:
                {
                    var list = (IList)Activator.CreateInstance(value.GetType(), ((ICollection)value).Count)!;
                    foreach (var item in (IList)value) list.Add(item);
                    field.SetValue(component, list);
                    break;
                }
                case FieldKind.OtherCollection:
                    // Hands the old collection to the new one's constructor, which takes over its
                    // entries without looking them up in the map.
                    field.SetValue(component, Activator.CreateInstance(value.GetType(), value));
                    break;
                case FieldKind.Fresh:
                    field.SetValue(component, Activator.CreateInstance(value.GetType()));
                    break;
                case FieldKind.Clear:
                    field.SetValue(component, null);
                    break;
                case FieldKind.Event:
                    // Persistent listeners come along with their targets mapped; plain listeners
                    // are left behind.
                    field.SetValue(component, ((SceneEvent)value).CopyRemapped(map));
                    break;
            }
        }
    }

    private static FieldPlan[] BuildPlan(Type type)
    {
        var plans = new List<FieldPlan>();
        // Walks up the base types because GetFields does not return a base class's private fields.
        // DeclaredOnly keeps a field from being listed twice, and the walk stops before Component,
        // whose own fields are not remapped.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var kind = Classify(field.FieldType);
                if (kind is { } k) plans.Add(new FieldPlan(field, k, ListCopier(field.FieldType, k)));
            }
        }
        return [.. plans];
    }

    // Typed copiers for List<T> fields: much cheaper than building lists through reflection. A copy
    // keeps the template's room, so a list sized up front for a race stays sized in every copy.
    private static Func<object, Dictionary<object, object>, object>? ListCopier(Type type, FieldKind kind)
    {
        // Reflection binds the generic method once per field plan; after that a copy costs only a
        // delegate call.
        if (kind is not (FieldKind.ReferenceList or FieldKind.PlainList)) return null;
        var element = type.GetGenericArguments()[0];
        var name = kind == FieldKind.ReferenceList ? nameof(CopyReferenceList) : nameof(CopyPlainList);
        var method = typeof(Instantiator).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(element);
        return method.CreateDelegate<Func<object, Dictionary<object, object>, object>>();
    }

    private static object CopyReferenceList<T>(object source, Dictionary<object, object> map)
    {
        var from = (List<T>)source;
        var to = new List<T>(from.Capacity);
        // The cast relies on a copy having the type of its source.
        foreach (var item in from) to.Add(item is not null && map.TryGetValue(item, out var m) ? (T)m : item);
        return to;
    }

    /// <summary>
    /// The map goes unused, but the parameter is needed to fit the delegate type shared with
    /// CopyReferenceList.
    /// </summary>
    private static object CopyPlainList<T>(object source, Dictionary<object, object> map)
    {
        var from = (List<T>)source;
        var to = new List<T>(from.Capacity);
        to.AddRange(from);
        return to;
    }

    /// <summary>
    /// Returns null for types the shallow clone already handles.
    /// </summary>
    private static FieldKind? Classify(Type type)
    {
        if (type == typeof(SceneEvent)) return FieldKind.Event;
        // Listeners belong to the instance that subscribed; copies start with none.
        if (typeof(Delegate).IsAssignableFrom(type)) return FieldKind.Clear;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(SceneEvent<>)) return FieldKind.Fresh;
        if (IsSceneReference(type)) return FieldKind.Reference;
        if (type.IsArray)
        {
            return IsSceneReference(type.GetElementType()!) ? FieldKind.ReferenceArray : FieldKind.PlainArray;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            return IsSceneReference(element) ? FieldKind.ReferenceList : FieldKind.PlainList;
        }
        // Compares open generic types, so Dictionary<string, int> matches Dictionary<,>, while a
        // class derived from it does not.
        if (type.IsGenericType && OwnedCollections.Contains(type.GetGenericTypeDefinition())) return FieldKind.OtherCollection;
        return null;
    }

    // Runtime caches a component owns; a copy gets its own, holding the same entries.
    private static readonly HashSet<Type> OwnedCollections =
        [typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(SortedDictionary<,>), typeof(SortedList<,>), typeof(LinkedList<>)];

    // A field typed object may hold a scene reference too; anything else it holds maps to itself.
    private static bool IsSceneReference(Type type) =>
        typeof(Component).IsAssignableFrom(type) || type == typeof(GameObject) || type.IsInterface || type == typeof(object);
}
