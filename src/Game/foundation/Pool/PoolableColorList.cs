/*
 * A Color list; ReturnToPool does nothing until Initialize sets a pool.
 */
namespace OrvPoolManager;

public sealed class PoolableColorList : PoolableList<Color, PoolableColorList>;
