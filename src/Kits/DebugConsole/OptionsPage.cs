using System.Reflection;

namespace Kits.DebugConsole;

/// <summary>
/// The options of one object: its public instance properties and its public methods without parameters, sorted by
/// category name, then by <see cref="SortAttribute"/>, then properties before methods, each in declaration order.
/// </summary>
public static class OptionsPage
{
    public const string DefaultCategory = "Default";

    public static IReadOnlyList<ConsoleOption> Build(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var type = target.GetType();
        var found = new List<(ConsoleOption option, int group, int token)>();
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length > 0 || property.GetGetMethod() is null) continue;
            if (ConsoleOption.ForProperty(target, property) is { } option) found.Add((option, 0, property.MetadataToken));
            else Debug.LogWarning($"The console cannot show the option '{property.Name}' of {type.Name}, a {property.PropertyType.Name}; it is left out.");
        }
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (method.IsSpecialName || method.IsGenericMethodDefinition || method.GetParameters().Length > 0) continue;
            if (method.DeclaringType == typeof(object)) continue;
            found.Add((ConsoleOption.ForMethod(target, method), 1, method.MetadataToken));
        }
        return found
            .OrderBy(f => f.option.category, StringComparer.Ordinal)
            .ThenBy(f => f.option.sortPriority)
            .ThenBy(f => f.group)
            .ThenBy(f => f.token)
            .Select(f => f.option)
            .ToList();
    }
}
