/*
 * A Vector2 list that inherits its clearing and return from PoolableList.
 */
namespace OrvPoolManager;

public sealed class PoolableVector2List : PoolableList<Vector2, PoolableVector2List>;
