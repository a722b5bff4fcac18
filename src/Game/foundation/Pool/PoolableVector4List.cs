/*
 * A Vector4 list that remembers the pool given to Initialize for its return.
 */
namespace OrvPoolManager;

public sealed class PoolableVector4List : PoolableList<Vector4, PoolableVector4List>;
