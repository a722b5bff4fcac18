/*
 * Decides which fields of a type Json.NET sees and how they are converted. GetSerializableMembers
 * walks the inheritance chain and filters with IsSerialised; CreateProperty then opens each chosen
 * field for reading and writing. Fields that hold engine objects, or arrays and lists of them, get
 * the shared AssetReferenceConverter.
 */
using System.Collections;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace GameEngine;

/// <summary>Serialises fields only: public ones and those marked [SerializeField], base classes first; assets by path.</summary>
internal sealed class FieldContractResolver : DefaultContractResolver
{
    private const BindingFlags DeclaredFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly AssetReferenceConverter AssetReferences = new();

    protected override List<MemberInfo> GetSerializableMembers(Type objectType)
    {
        // The loop climbs from the derived type, so the stack hands out the base class first. Each
        // level is asked for its own fields because reflection does not return a base class's
        // private fields through a derived type.
        var hierarchy = new Stack<Type>();
        for (var type = objectType; type is not null && type != typeof(object); type = type.BaseType) hierarchy.Push(type);
        var members = new List<MemberInfo>();
        foreach (var type in hierarchy)
            members.AddRange(type.GetFields(DeclaredFields).Where(IsSerialised).OrderBy(field => field.MetadataToken));
        return members;
    }

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        // Json.NET marks non-public fields as neither readable nor writable by default, so private
        // [SerializeField] fields would be skipped without this.
        property.Readable = true;
        property.Writable = true;
        var fieldType = ((FieldInfo)member).FieldType;
        if (IsAsset(fieldType)) property.Converter = AssetReferences;
        else if (IsAsset(ElementType(fieldType))) property.ItemConverter = AssetReferences;
        return property;
    }

    /// <summary>
    /// Readonly fields and dictionaries are left out even when public.
    /// </summary>
    private static bool IsSerialised(FieldInfo field) =>
        !field.IsInitOnly
        && !field.IsLiteral
        && (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute)))
        && !field.IsDefined(typeof(NonSerializedAttribute))
        && !IsDictionary(field.FieldType);

    private static bool IsDictionary(Type type) =>
        typeof(IDictionary).IsAssignableFrom(type)
        || IsGenericDictionary(type)
        || type.GetInterfaces().Any(IsGenericDictionary);

    private static bool IsGenericDictionary(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() is var definition
        && (definition == typeof(IDictionary<,>) || definition == typeof(IReadOnlyDictionary<,>));

    private static bool IsAsset(Type? type) => type is not null && typeof(EngineObject).IsAssignableFrom(type);

    /// <summary>
    /// Only arrays and List&lt;T&gt; itself have an element type here; a class derived from
    /// List&lt;T&gt; gives null.
    /// </summary>
    private static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }
}
