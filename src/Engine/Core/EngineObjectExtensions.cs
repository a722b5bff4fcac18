namespace GameEngine;

public static class EngineObjectExtensions
{
    /// <summary>False for null and for destroyed objects; the only liveness test to rely on.</summary>
    public static bool IsAlive(this EngineObject? obj) => obj is not null && !obj.isDestroyed;
}
