namespace OrvPoolManager;

/// <summary>Told when it goes back into a pool and when it is taken out.</summary>
public interface IPoolable
{
    void OnBeforePush();

    void OnAfterPop();
}
