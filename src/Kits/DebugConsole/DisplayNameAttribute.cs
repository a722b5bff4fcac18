namespace Kits.DebugConsole;

/// <summary>The name an option is shown with instead of its member's name.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method)]
public sealed class DisplayNameAttribute(string name) : Attribute
{
    public string name { get; } = name;
}
