/*
 * A float list that OnBeforePush empties while its capacity stays allocated.
 */
namespace OrvPoolManager;

public sealed class PoolableFloatList : PoolableList<float, PoolableFloatList>;
