namespace Kits.DebugConsole;

/// <summary>How much the step buttons of a number option add or take away; 1 without it.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class IncrementAttribute(double increment) : Attribute
{
    public double increment { get; } = increment;
}
