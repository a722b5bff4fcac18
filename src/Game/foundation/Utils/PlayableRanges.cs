using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Game.Foundation;

/// <summary>
/// Refuses the numbers of a block read from remote text that lie outside their <see cref="PlayableRangeAttribute"/>:
/// each keeps the value of the block it replaces (or, where there is none, the field's default), with one warning naming it.
/// </summary>
public static class PlayableRanges
{
    private const int MaxDepth = 8;

    /// <summary>Checks <paramref name="fresh"/> against its ranges, taking refused values from <paramref name="current"/>.</summary>
    public static void Refuse(string owner, object fresh, object? current) => Check(owner, fresh, current, 0);

    private static void Check(string path, object fresh, object? current, int depth)
    {
        if (depth > MaxDepth) return;
        var type = fresh.GetType();
        object? defaults = null;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (Attribute.IsDefined(field, typeof(NonSerializedAttribute)) || (!field.IsPublic && field.GetCustomAttribute<SerializeFieldAttribute>() is null)) continue;
            var member = path + "." + field.Name;
            var value = field.GetValue(fresh);
            if (field.GetCustomAttribute<PlayableRangeAttribute>() is { } range)
            {
                if (value is null || InRange(value, range)) continue;
                var kept = current is not null && current.GetType() == type ? field.GetValue(current) : field.GetValue(defaults ??= Activator.CreateInstance(type)!);
                field.SetValue(fresh, kept);
                Debug.LogWarning($"{member} = {Text(value)} is outside {Text(range.Min)} to {Text(range.Max)}, where the game stays playable; {Text(kept)} is kept.");
                continue;
            }
            if (value is null || value is string || field.FieldType.IsPrimitive || field.FieldType.IsEnum) continue;
            if (value is IList list)
            {
                for (var i = 0; i < list.Count; i++)
                {
                    if (list[i] is { } item && IsBlock(item.GetType())) Check($"{member}[{i}]", item, null, depth + 1);
                }
            }
            else if (IsBlock(field.FieldType) && !field.FieldType.IsValueType)
            {
                Check(member, value, current is not null && current.GetType() == type ? field.GetValue(current) : null, depth + 1);
            }
        }
    }

    private static bool IsBlock(Type type) => Attribute.IsDefined(type, typeof(SerializableAttribute)) && type.GetConstructor(Type.EmptyTypes) is not null;

    /// <summary>A number within the range; a range of two numbers (min and max) when both are.</summary>
    private static bool InRange(object value, PlayableRangeAttribute range)
    {
        if (value is IConvertible)
        {
            var number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
            return double.IsFinite(number) && number >= range.Min && number <= range.Max;
        }
        var type = value.GetType();
        return type.GetField("min") is { } min && type.GetField("max") is { } max
            && InRange(min.GetValue(value)!, range) && InRange(max.GetValue(value)!, range);
    }

    private static string Text(object? value) => value switch
    {
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        null => "null",
        _ when value.GetType().GetField("min") is { } min && value.GetType().GetField("max") is { } max => $"{Text(min.GetValue(value))}..{Text(max.GetValue(value))}",
        _ => value.ToString() ?? "",
    };
}
