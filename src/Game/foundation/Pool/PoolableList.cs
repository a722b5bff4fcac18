namespace OrvPoolManager;

/// <summary>A list that a plain pool hands out empty and takes back.</summary>
public abstract class PoolableList<TElement, TSelf> : List<TElement>, IPoolable, ITypePoolable<TSelf>
    where TSelf : PoolableList<TElement, TSelf>, new()
{
    private Pool<TSelf>? _cachedPool;

    public void Initialize(Pool<TSelf> pool) => _cachedPool = pool;

    public void OnBeforePush() => Clear();

    public void OnAfterPop()
    {
    }

    /// <summary>Back into the pool that made it; a list from no pool is left alone.</summary>
    public void ReturnToPool() => _cachedPool?.Push((TSelf)this);
}
