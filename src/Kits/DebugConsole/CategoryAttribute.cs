namespace Kits.DebugConsole;

/// <summary>The group of the console page an option is listed under.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method)]
public sealed class CategoryAttribute(string category) : Attribute
{
    public string category { get; } = category;
}
