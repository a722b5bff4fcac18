/*
 * A Vector3 list, emptied by OnBeforePush rather than by OnAfterPop.
 */
namespace OrvPoolManager;

public sealed class PoolableVector3List : PoolableList<Vector3, PoolableVector3List>;
