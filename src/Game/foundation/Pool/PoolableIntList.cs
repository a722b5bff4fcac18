/*
 * An int list with its own type, hence its own type-pool key.
 */
namespace OrvPoolManager;

public sealed class PoolableIntList : PoolableList<int, PoolableIntList>;
