/*
 * Builds a detached copy of an object tree in two passes, then places it under a parent or in a
 * scene. Instantiate first has CopyTree create the objects, transforms and unfilled components,
 * recording sources and copies in one map and the component pairs in one list. It then fills the
 * components through CopyFields, which hands reference fields to CopyValue to be remapped, copied
 * or shared. The second pass needs the finished map, because a component may refer to an object
 * further on in the tree. Only the field cache outlives a call.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Platform.Scenes;

/// <summary>
/// Copies a live object tree: names, active flags, layers, tags, transforms and every component with its settings.
/// References into the copied tree point at the copies; references out of it (assets, services, other objects) are
/// shared. What code wires up at run time is not copied: event listeners and delegates start empty, layout caches
/// are rebuilt by the copy, and running tweens, routines and tasks stay the source's.
/// </summary>
public static class SceneObjectCopier
{
    /// <summary>
    /// DeclaredOnly gives each field to the type that declares it. CopyFields walks the base types
    /// itself, which also reaches their private fields; a lookup on the derived type would not
    /// return those.
    /// </summary>
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    /// <summary>A copy of <paramref name="original"/> named with "(Clone)", under the parent or as a root of the original's scene.</summary>
    public static SceneObject Instantiate(this GameRuntime runtime, SceneObject original, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException("[SceneObjectCopier] " + original.Name + " was destroyed");
        }

        // Keys compare by reference, so a type that overrides Equals cannot make two distinct
        // objects share an entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Behaviour Source, Behaviour Copy)>();
        var copy = CopyTree(runtime, original, map, pairs);
        copy.Name = original.Name + "(Clone)";
        UI.RectTransform.Resized();
        foreach (var (source, target) in pairs)
        {
            // Stopping at Behaviour leaves that base class's own fields as construction and
            // AddComponent set them; CopyTree has already carried Enabled over.
            CopyFields(source, target, source.GetType(), typeof(Behaviour), map);
        }

        // A separate loop, so that OnCopied may follow a reference to another copied component and
        // find its fields filled too.
        foreach (var (_, target) in pairs)
        {
            (target as ICopyAware)?.OnCopied();
        }

        if (parent is not null)
        {
            copy.SetParent(parent, worldPositionStays: false);
        }
        else
        {
            var scene = original.Scene ?? runtime.Scenes.ActiveScene
                ?? throw new InvalidOperationException("[SceneObjectCopier] no scene to copy " + original.Name + " into");
            scene.Add(copy);
        }

        return copy;
    }

    /// <summary>
    /// Copies one object and recurses into its children, adding to the map and pairs shared by the
    /// whole call. Component fields stay unfilled here. Destroyed components and children get no
    /// copy and no map entry.
    /// </summary>
    private static SceneObject CopyTree(GameRuntime runtime, SceneObject source, Dictionary<object, object> map, List<(Behaviour, Behaviour)> pairs)
    {
        var transform = (Transform)CreateInstance(source.Transform.GetType());
        // The source is not in the map yet, so a copied scene reference would still point at the
        // source's object, and Transform.Attach refuses a transform that already has one. Such
        // fields are therefore skipped.
        CopyFields(source.Transform, transform, source.Transform.GetType(), typeof(object), map, skipSceneReferences: true);
        var copy = new SceneObject(runtime, source.Name, transform) { Layer = source.Layer, Tag = source.Tag };
        copy.SetActive(source.ActiveSelf);
        map[source] = copy;
        map[source.Transform] = transform;

        var components = source.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            var clone = (Behaviour)CreateInstance(component.GetType());
            clone.Enabled = component.Enabled;
            map[component] = clone;
            pairs.Add((component, clone));
        }

        // Components join only after the whole tree is mapped, but the object is detached, so none wakes yet.
        for (int i = 0; i < pairs.Count; i++)
        {
            var (sourceComponent, clone) = pairs[i];
            // The list also holds the pairs of ancestors and of branches already visited, so only
            // those whose source sits on this object are added, in their source order.
            if (ReferenceEquals(sourceComponent.SceneObject, source))
            {
                copy.AddComponent(clone);
            }
        }

        var children = source.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].IsDestroyed)
            {
                continue;
            }

            var child = CopyTree(runtime, children[i], map, pairs);
            child.SetParent(copy, worldPositionStays: false);
        }

        return copy;
    }

    /// <summary>
    /// Prefers a parameterless constructor, public or not, because the objects it makes for its
    /// fields are what CopyValue later receives as fresh.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Only the game's own component and transform types are copied, and our assemblies are published untrimmed, so every constructor and field read here is kept.")]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Only the game's own component and transform types are copied, and our assemblies are published untrimmed, so every constructor and field read here is kept.")]
    private static object CreateInstance(Type type)
    {
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (constructor is not null)
        {
            return constructor.Invoke(null);
        }

        // No constructor or field initialiser runs here, so every field starts at zero or null.
        // The slots would read 0 and Enabled false unless set below.
        object instance = RuntimeHelpers.GetUninitializedObject(type);
        if (instance is Behaviour behaviour)
        {
            behaviour.UpdateSlot = -1;
            behaviour.LateUpdateSlot = -1;
            behaviour.Enabled = true;
        }

        return instance;
    }

    /// <summary>
    /// Writes straight to the fields, from the given type up to but not including stopAt, so no
    /// property setter runs on the target. Skipped fields keep what the target was constructed
    /// with.
    /// </summary>
    private static void CopyFields(object source, object target, Type type, Type stopAt, Dictionary<object, object> map, bool skipSceneReferences = false, int depth = 0)
    {
        for (var current = type; current is not null && current != stopAt && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in FieldsOf(current))
            {
                var fieldType = field.FieldType;
                if (skipSceneReferences && (typeof(SceneObject).IsAssignableFrom(fieldType) || typeof(Transform).IsAssignableFrom(fieldType)))
                {
                    continue;
                }

                if (IsRunTimeState(fieldType))
                {
                    continue;
                }

                if (fieldType.IsValueType || fieldType == typeof(string))
                {
                    field.SetValue(target, field.GetValue(source));
                    continue;
                }

                object? value = field.GetValue(source);
                object? fresh = field.GetValue(target);
                field.SetValue(target, CopyValue(value, fresh, map, depth));
            }
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Only the game's own component and transform types are copied, and our assemblies are published untrimmed, so every constructor and field read here is kept.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "The game runs on the just-in-time runtime; arrays of component fields are made for types it already uses.")]
    private static object? CopyValue(object? value, object? fresh, Dictionary<object, object> map, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Behaviour:
                // An object outside the copied tree has no entry and is returned as it is, so both
                // sides share it.
                return map.TryGetValue(value, out object? mapped) ? mapped : value;
            // Reached when the field is declared as another type than UiEvent but holds one; the
            // copy keeps its own event, or null if it made none.
            case UiEvent:
                return fresh;
            case Array array:
                var arrayCopy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                // Elements are remapped but not copied in depth: a component of the tree becomes
                // its copy, while a plain settings object in the array is shared.
                for (int i = 0; i < array.Length; i++)
                {
                    arrayCopy.SetValue(Remap(array.GetValue(i), map), i);
                }

                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = fresh as IList ?? (IList)Activator.CreateInstance(value.GetType())!;
                // The constructor may have filled the list already. With two default entries and
                // three in the source, the copy would end up with five instead of three.
                listCopy.Clear();
                foreach (object? item in list)
                {
                    listCopy.Add(Remap(item, map));
                }

                return listCopy;
        }

        // An object the component made for itself (its settings) is copied field by field into the copy's own one;
        // anything else it was given is shared.
        if (fresh is not null && !ReferenceEquals(fresh, value) && fresh.GetType() == value.GetType() && depth < 4)
        {
            // Depth starts at 0 for a component's own fields, so owned objects are copied through
            // four nested levels and those on a fifth are shared. The limit also ends the
            // recursion when objects refer back to each other.
            CopyFields(value, fresh, value.GetType(), typeof(object), map, depth: depth + 1);
            return fresh;
        }

        // This also covers a null fresh value, as in an instance made without a constructor: there
        // is no object of its own to fill.
        return value;
    }

    // Listeners, layout caches and handles of running work belong to the source: a copy that shared a tween, a
    // routine or a cancellation would stop the source's when it goes.
    private static bool IsRunTimeState(Type type) =>
        typeof(Delegate).IsAssignableFrom(type)
        || type == typeof(UiEvent)
        || type == typeof(TextLayout)
        || type == typeof(Animation.Tween)
        || type == typeof(Animation.TweenSequence)
        || type == typeof(Routines.Routine)
        || type == typeof(CancellationTokenSource)
        || typeof(Task).IsAssignableFrom(type);

    private static object? Remap(object? value, Dictionary<object, object> map) =>
        value is not null && map.TryGetValue(value, out object? mapped) ? mapped : value;

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Only the game's own component and transform types are copied, and our assemblies are published untrimmed, so every constructor and field read here is kept.")]
    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t => t.GetFields(InstanceFields));
}
