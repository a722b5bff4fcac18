namespace GameEngine;

/// <summary>Base of settings assets, read by <see cref="Resources"/> from JSON files of their serialised fields.</summary>
public abstract class DataAsset : EngineObject
{
    public static T CreateInstance<T>() where T : DataAsset, new() => new();

    public static DataAsset CreateInstance(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(DataAsset).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete {nameof(DataAsset)} type.", nameof(type));
        return (DataAsset)Activator.CreateInstance(type)!;
    }
}
