namespace OrvPoolManager;

/// <summary>A component of a pooled copy that can send its object back to its pool.</summary>
public interface IPoolableComponent
{
    void ReturnToPool();
}
