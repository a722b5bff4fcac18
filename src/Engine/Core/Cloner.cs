/*
 * Copies objects by reflection. CloneHierarchy works in two passes: CopyStructure builds the game
 * objects and components and fills a map from source to copy, then CopyFields fills each recorded
 * pair. The order matters, because a field may refer to any part of the hierarchy and can be
 * remapped only once its target is in the map. CopyFields follows a cached field plan per type,
 * and TryCopy handles each value by its FieldKind, recursing into structs, arrays, lists and plain
 * objects. CloneObject runs only the field pass.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace GameEngine;

/// <summary>
/// Copies objects the way Instantiate promises: new components (their initialisers run), serialised fields copied,
/// references into the copied hierarchy remapped to the copies, everything else shared, lists and serialisable
/// plain objects deep-copied.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Bounds nesting and so ends cycles, since plain objects are not tracked in the map. An object
    /// whose field holds itself is copied at depths 0 to 9 and refused at 10, giving ten nested
    /// copies. Structs, arrays and lists use up depth too: nodes nested through lists sit at depths
    /// 1, 3, 5, 7 and 9.
    /// </summary>
    private const int MaxDepth = 10;

    private enum FieldKind
    {
        Plain,
        Reference,
        Struct,
        Array,
        List,
        Object,
    }

    private readonly record struct FieldPlan(FieldInfo Field, FieldKind Kind);

    private static readonly ConcurrentDictionary<Type, FieldPlan[]> Plans = new();
    private static readonly ConcurrentDictionary<Type, bool> SerialisableTypes = new();
    private static readonly ConcurrentDictionary<Type, bool> ReferenceFreeStructs = new();

    public static GameObject CloneHierarchy(GameObject original, Transform? parent, bool keepWorldPose, Vector3? position, Quaternion? rotation,
        out Dictionary<EngineObject, EngineObject> map)
    {
        // Fields and pose must be set inside this scope: the copies are dormant until it ends, so
        // Awake sees the finished clone.
        using (Construction.BeginClone())
        {
            // Keys are compared by identity, whatever equality EngineObject defines.
            map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
            var pairs = new List<(Component Original, Component Copy)>();
            var copy = CopyStructure(original, null, map, pairs);
            copy.name = original.name + "(Clone)";
            foreach (var (source, target) in pairs) CopyFields(source, target, map, typeof(Component), 0);

            var copyTransform = copy.transform;
            var sourceTransform = original.transform;
            if (position.HasValue || rotation.HasValue)
            {
                // The parent comes first, so that the world pose set next is final. A position or
                // rotation overrides keepWorldPose, and whichever is missing comes from the
                // source's world pose.
                if (parent is not null) copyTransform.SetParent(parent, false);
                copyTransform.SetPositionAndRotation(position ?? sourceTransform.position, rotation ?? sourceTransform.rotation);
            }
            else if (parent is not null)
            {
                // The copy has only the source's local pose so far. To keep the world pose it must
                // take it before being parented; otherwise the local pose is reused under the new
                // parent.
                if (keepWorldPose) copyTransform.SetPositionAndRotation(sourceTransform.position, sourceTransform.rotation);
                copyTransform.SetParent(parent, keepWorldPose);
            }
            else if (sourceTransform.parent is not null)
            {
                // Without a parent, the copied local pose would lose the old parent's offset. A
                // source at local x 1 under an unrotated, unscaled parent at x 5 must end up at 6,
                // not 1.
                copyTransform.SetPositionAndRotation(sourceTransform.position, sourceTransform.rotation);
            }
            return copy;
        }
    }

    /// <summary>A copy of a non-hierarchy object (a settings asset, for example).</summary>
    public static EngineObject CloneObject(EngineObject original)
    {
        var copy = (EngineObject)Create(original.GetType());
        // The map is empty, so references to engine objects stay shared.
        CopyFields(original, copy, new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance), typeof(EngineObject), 0);
        copy.name = original.name + "(Clone)";
        return copy;
    }

    private static GameObject CopyStructure(GameObject original, Transform? parent, Dictionary<EngineObject, EngineObject> map,
        List<(Component, Component)> pairs)
    {
        // A Transform subclass is requested at construction, because the component loop below
        // skips transforms.
        var copy = new GameObject(original.name, original.transform.GetType() == typeof(Transform) ? null : new[] { original.transform.GetType() });
        map[original] = copy;
        copy.layer = original.layer;
        copy.tag = original.tag;
        copy.SetActive(original.activeSelf);
        var sourceTransform = original.transform;
        var copyTransform = copy.transform;
        // Parented before the local values are written, so that they are relative to the right
        // parent.
        if (parent is not null) copyTransform.SetParent(parent, false);
        copyTransform.SetLocalPositionAndRotation(sourceTransform.localPosition, sourceTransform.localRotation);
        copyTransform.localScale = sourceTransform.localScale;
        map[sourceTransform] = copyTransform;
        pairs.Add((sourceTransform, copyTransform));
        foreach (var component in original.components)
        {
            if (component is Transform) continue;
            var added = copy.AddComponent(component.GetType());
            map[component] = added;
            pairs.Add((component, added));
        }
        foreach (var child in sourceTransform.children) CopyStructure(child.gameObject, copyTransform, map, pairs);
        return copy;
    }

    /// <summary>
    /// When TryCopy refuses a value, the target keeps what its own construction gave it.
    /// </summary>
    private static void CopyFields(object source, object target, Dictionary<EngineObject, EngineObject> map, Type stopAt, int depth)
    {
        foreach (var plan in PlanFor(source.GetType(), stopAt))
        {
            var value = plan.Field.GetValue(source);
            if (TryCopy(value, plan.Kind, map, depth, out var copied)) plan.Field.SetValue(target, copied);
        }
    }

    private static bool TryCopy(object? value, FieldKind kind, Dictionary<EngineObject, EngineObject> map, int depth, out object? copied)
    {
        copied = null;
        // Null counts as copied and overwrites a value set by the target's initialiser.
        if (value is null) return true;
        switch (kind)
        {
            case FieldKind.Plain:
                copied = value;
                return true;
            case FieldKind.Reference:
                // A target inside the cloned hierarchy becomes its copy; one outside stays shared.
                copied = value is EngineObject obj && map.TryGetValue(obj, out var mapped) ? mapped : value;
                return true;
            case FieldKind.Struct:
            {
                // The box is filled in place through reflection without running a constructor, so
                // fields outside the plan stay at their defaults.
                var boxed = RuntimeHelpers.GetUninitializedObject(value.GetType());
                CopyFields(value, boxed, map, typeof(ValueType), depth + 1);
                copied = boxed;
                return true;
            }
            case FieldKind.Array:
            {
                var array = (Array)value;
                var elementType = array.GetType().GetElementType()!;
                // Never null here, because KindOf accepts an array only when its element type has
                // a kind.
                var elementKind = KindOf(elementType)!.Value;
                var result = Array.CreateInstance(elementType, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    if (TryCopy(array.GetValue(i), elementKind, map, depth + 1, out var item)) result.SetValue(item, i);
                }
                copied = result;
                return true;
            }
            case FieldKind.List:
            {
                var list = (IList)value;
                var elementType = value.GetType().GetGenericArguments()[0];
                var elementKind = KindOf(elementType)!.Value;
                var result = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var element in list)
                {
                    // The result is ignored on purpose: a refused element is added as null, so
                    // later elements keep their index.
                    TryCopy(element, elementKind, map, depth + 1, out var item);
                    result.Add(item);
                }
                copied = result;
                return true;
            }
            case FieldKind.Object:
            {
                if (depth >= MaxDepth) return false;
                // Uses the runtime type, so a subclass instance keeps its class. Two fields
                // sharing one object get separate copies.
                var instance = Create(value.GetType());
                CopyFields(value, instance, map, typeof(object), depth + 1);
                copied = instance;
                return true;
            }
            default:
                return false;
        }
    }

    /// <summary>
    /// The cache key is the type alone, so a type must be passed with the same stopAt each time;
    /// the first call fixes its plan.
    /// </summary>
    private static FieldPlan[] PlanFor(Type type, Type stopAt) => Plans.GetOrAdd(type, t =>
    {
        var plans = new List<FieldPlan>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Reflection does not return a base class's private fields from a derived type, so each
        // level is read separately.
        for (var current = t; current is not null && current != stopAt && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(flags))
            {
                if (field.IsInitOnly || field.IsLiteral || field.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                if (!field.IsPublic && field.GetCustomAttribute<SerializeFieldAttribute>() is null) continue;
                var kind = KindOf(field.FieldType);
                if (kind is not null) plans.Add(new FieldPlan(field, kind.Value));
            }
        }
        return plans.ToArray();
    });

    /// <summary>How a value of the declared type is copied, or null when it is not part of the saved state.</summary>
    private static FieldKind? KindOf(Type type)
    {
        // The order of tests matters: string must be caught before the class tests, and engine
        // objects before serialisable classes. Containers are judged by their elements, so
        // List<List<int>> and int[][] are copied, while int[,] fails the rank test and is left
        // out.
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)) return FieldKind.Plain;
        if (typeof(EngineObject).IsAssignableFrom(type)) return FieldKind.Reference;
        if (type.IsValueType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Nullable<>)) return null;
            return IsReferenceFree(type) ? FieldKind.Plain : FieldKind.Struct;
        }
        if (type.IsArray)
            return type.GetArrayRank() == 1 && KindOf(type.GetElementType()!) is not null ? FieldKind.Array : null;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return KindOf(type.GetGenericArguments()[0]) is not null ? FieldKind.List : null;
        if (typeof(Delegate).IsAssignableFrom(type) || type.IsInterface || type == typeof(object)) return null;
        return IsSerialisableClass(type) ? FieldKind.Object : null;
    }

    /// <summary>
    /// The attribute is not looked up through inheritance, so a field's declared class must carry
    /// it itself.
    /// </summary>
    private static bool IsSerialisableClass(Type type) =>
        SerialisableTypes.GetOrAdd(type, t => t.IsClass && t.IsDefined(typeof(SerializableAttribute), false) && !typeof(IDictionary).IsAssignableFrom(t));

    /// <summary>
    /// A struct of three floats can be copied whole. One holding a string, or a nested struct that
    /// does, is copied field by field.
    /// </summary>
    private static bool IsReferenceFree(Type type) => ReferenceFreeStructs.GetOrAdd(type, t =>
    {
        foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var fieldType = field.FieldType;
            if (fieldType.IsPrimitive || fieldType.IsEnum || fieldType.IsPointer) continue;
            if (!fieldType.IsValueType || fieldType == t || !IsReferenceFree(fieldType)) return false;
        }
        return true;
    });

    private static object Create(Type type)
    {
        // Without a parameterless constructor the object is made with no initialisers run, so
        // fields not copied afterwards stay zero or null.
        try { return Activator.CreateInstance(type, nonPublic: true)!; }
        catch (MissingMethodException) { return RuntimeHelpers.GetUninitializedObject(type); }
    }
}
