namespace OrvPoolManager;

/// <summary>A plain pooled object that keeps the pool which made it.</summary>
public interface ITypePoolable<T> where T : class, new()
{
    void Initialize(Pool<T> pool);
}
