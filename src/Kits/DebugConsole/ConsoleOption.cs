using System.Globalization;
using System.Reflection;

namespace Kits.DebugConsole;

/// <summary>One line of the options page: a property of the options object to show and edit, or a method to run.</summary>
public sealed class ConsoleOption
{
    private readonly object _target;
    private readonly PropertyInfo? _property;
    private readonly MethodInfo? _method;

    private ConsoleOption(object target, MemberInfo member, OptionKind kind, PropertyInfo? property, MethodInfo? method)
    {
        _target = target;
        _property = property;
        _method = method;
        this.kind = kind;
        memberName = member.Name;
        name = member.GetCustomAttribute<DisplayNameAttribute>()?.name ?? member.Name;
        category = member.GetCustomAttribute<CategoryAttribute>()?.category ?? OptionsPage.DefaultCategory;
        sortPriority = member.GetCustomAttribute<SortAttribute>()?.priority ?? 0;
        increment = member.GetCustomAttribute<IncrementAttribute>()?.increment ?? 1.0;
        var range = member.GetCustomAttribute<NumberRangeAttribute>();
        min = range?.min ?? double.NegativeInfinity;
        max = range?.max ?? double.PositiveInfinity;
    }

    public string memberName { get; }

    public string name { get; }

    public string category { get; }

    public int sortPriority { get; }

    public OptionKind kind { get; }

    public double increment { get; }

    public double min { get; }

    public double max { get; }

    public bool isReadOnly => _property is not null && _property.GetSetMethod() is null;

    /// <summary>The current value, formatted without regard to the player's culture; "?" when reading it failed.</summary>
    public string displayValue
    {
        get
        {
            if (_property is null) return "";
            return Read() switch
            {
                null => "",
                bool b => b ? "On" : "Off",
                float f => f.ToString("0.###", CultureInfo.InvariantCulture),
                double d => d.ToString("0.###", CultureInfo.InvariantCulture),
                IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
                var value => value.ToString() ?? "",
            };
        }
    }

    /// <summary>The value, or null when reading it failed (logged).</summary>
    public object? Read()
    {
        if (_property is null) return null;
        try { return _property.GetValue(_target); }
        catch (Exception e)
        {
            Debug.LogError($"The console could not read the option '{memberName}' of {_target.GetType().Name}: {Unwrapped(e).Message}");
            return null;
        }
    }

    /// <summary>Steps the option: a number by its increment within its range, a choice to the next or previous value, a toggle over.</summary>
    public void Step(int direction)
    {
        if (isReadOnly || Read() is not { } value) return;
        switch (kind)
        {
            case OptionKind.Number:
                Write(Convert.ToDouble(value, CultureInfo.InvariantCulture) + Math.Sign(direction) * increment);
                break;
            case OptionKind.Choice:
                var values = Enum.GetValues(_property!.PropertyType);
                var index = Array.IndexOf(values, value);
                Write(values.GetValue(((index + Math.Sign(direction)) % values.Length + values.Length) % values.Length));
                break;
            case OptionKind.Toggle:
                Write(!(bool)value);
                break;
        }
    }

    /// <summary>Sets the option; a number is kept in its range and rounded for an integer property.</summary>
    public void Write(object? value)
    {
        if (_property is null || isReadOnly) return;
        try
        {
            if (kind == OptionKind.Number)
            {
                var number = Math.Clamp(Convert.ToDouble(value, CultureInfo.InvariantCulture), min, max);
                if (IsInteger(_property.PropertyType)) number = Math.Round(number, MidpointRounding.ToEven);
                value = Convert.ChangeType(number, _property.PropertyType, CultureInfo.InvariantCulture);
            }
            _property.SetValue(_target, value);
        }
        catch (Exception e)
        {
            Debug.LogError($"The console could not set the option '{memberName}' of {_target.GetType().Name} to {value}: {Unwrapped(e).Message}");
        }
    }

    /// <summary>Runs a button's method; a failure is logged and the console goes on.</summary>
    public void Invoke()
    {
        if (_method is null) return;
        try { _method.Invoke(_target, null); }
        catch (Exception e)
        {
            Debug.LogError($"The console's button '{memberName}' of {_target.GetType().Name} failed: {Unwrapped(e).Message}");
        }
    }

    internal static ConsoleOption ForMethod(object target, MethodInfo method) => new(target, method, OptionKind.Button, null, method);

    /// <summary>An option for the property, or null when the console cannot show its type.</summary>
    internal static ConsoleOption? ForProperty(object target, PropertyInfo property)
    {
        var type = property.PropertyType;
        var kind = type == typeof(bool) ? OptionKind.Toggle
            : type.IsEnum ? OptionKind.Choice
            : IsInteger(type) || type == typeof(float) || type == typeof(double) ? OptionKind.Number
            : type == typeof(string) || type.IsPrimitive ? OptionKind.Text
            : (OptionKind?)null;
        return kind is { } k ? new ConsoleOption(target, property, k, property, null) : null;
    }

    private static bool IsInteger(Type type) => type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte);

    private static Exception Unwrapped(Exception e) => e is TargetInvocationException { InnerException: { } inner } ? inner : e;
}
