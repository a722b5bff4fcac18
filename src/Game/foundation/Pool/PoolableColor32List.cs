/*
 * A Color32 list whose ReturnToPool pushes into a Pool<PoolableColor32List>.
 */
namespace OrvPoolManager;

public sealed class PoolableColor32List : PoolableList<Color32, PoolableColor32List>;
