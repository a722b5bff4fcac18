namespace OrvPoolManager;

/// <summary>What the pool manager asks of both kinds of pool.</summary>
public interface IPool
{
    string Identifier { get; }

    PoolSettings Settings { get; }

    /// <summary>The idle items.</summary>
    int Count { get; }

    /// <summary>The background step that tops the pool up to its minimum or trims it to its threshold.</summary>
    void UpdatePool();

    void Reset();

    void Clear();
}
