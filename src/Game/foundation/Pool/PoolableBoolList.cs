/*
 * A bool list closed over its own type, so ReturnToPool's cast holds.
 */
namespace OrvPoolManager;

public sealed class PoolableBoolList : PoolableList<bool, PoolableBoolList>;
