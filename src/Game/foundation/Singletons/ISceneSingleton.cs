namespace InternalSingleton;

/// <summary>A component that takes part in the per-type singleton registry.</summary>
public interface ISceneSingleton
{
    bool IsSingletonObject { get; }
}
