namespace Kits.DebugConsole;

/// <summary>The bounds a number option is kept within.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class NumberRangeAttribute(double min, double max) : Attribute
{
    public double min { get; } = min;

    public double max { get; } = max;
}
