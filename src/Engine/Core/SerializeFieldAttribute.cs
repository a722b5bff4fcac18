namespace GameEngine;

/// <summary>Marks a non-public field as part of the object's saved and cloned state.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
