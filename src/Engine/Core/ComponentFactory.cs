/*
 * Creates a component by reflection, accepting a non-public parameterless constructor and turning
 * a missing one into an ArgumentException that names the type.
 */
namespace GameEngine;

/// <summary>Constructs components, so that their field initialisers run.</summary>
internal static class ComponentFactory
{
    public static Component Create(Type type)
    {
        try
        {
            return (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            throw new ArgumentException($"{type.Name} needs a parameterless constructor to be added as a component", nameof(type));
        }
    }
}
