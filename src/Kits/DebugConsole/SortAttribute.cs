namespace Kits.DebugConsole;

/// <summary>The place of an option within its category: lower first; options without it count as 0.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method)]
public sealed class SortAttribute(int priority) : Attribute
{
    public int priority { get; } = priority;
}
