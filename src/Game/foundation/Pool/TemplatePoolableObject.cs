namespace OrvPoolManager;

/// <summary>Marks a copy made by a template pool and sends it back there.</summary>
public sealed class TemplatePoolableObject : Behaviour, IPoolable, IPoolableComponent
{
    private TemplatePool? _cachedPool;

    public TemplatePool? Pool
    {
        get => _cachedPool;
        set => _cachedPool = value;
    }

    public void OnBeforePush()
    {
    }

    public void OnAfterPop()
    {
    }

    public void ReturnToPool()
    {
        if (_cachedPool.IsAlive()) _cachedPool!.Push(gameObject);
    }
}
