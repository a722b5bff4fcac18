namespace OrvPoolManager;

public static class PoolExtension
{
    /// <summary>Sends a pooled copy back to its pool; an object from no pool is destroyed.</summary>
    public static void ReturnToPoolOrDestroy(this GameObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.GetComponent<IPoolableComponent>() is { } poolable) poolable.ReturnToPool();
        else EngineObject.Destroy(item);
    }
}
