using Game.Foundation;

namespace OrvPoolManager;

/// <summary>The registry of template pools by name (components of its object) and of plain pools by type, which it steps every frame.</summary>
public sealed class PoolManager : SceneSingleton<PoolManager>
{
    [SerializeField] private bool autoCreatePools = true;
    [SerializeField] private PoolSettings defaultSettings = new();

    private readonly Dictionary<string, TemplatePool> _poolsMap = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, IPool> _typePoolsMap = new();
    private IPool[] _pools = [];

    public bool IsInitialized { get; private set; }

    public int Count => _poolsMap.Count + _typePoolsMap.Count;

    public IReadOnlyDictionary<Type, IPool> TypePoolsMap => _typePoolsMap;

    public IReadOnlyDictionary<string, TemplatePool> PoolsMap
    {
        get
        {
            EnsureInitialized();
            return _poolsMap;
        }
    }

    protected override void OnDisable() => IsInitialized = false;

    protected override void Update()
    {
        EnsureInitialized();
        if (_pools.Length != _typePoolsMap.Count) _pools = _typePoolsMap.Values.ToArray();
        foreach (var pool in _pools) pool.UpdatePool();
    }

    /// <summary>Registers every pool component of this object under a unique identifier.</summary>
    public void Initialize()
    {
        _poolsMap.Clear();
        foreach (var pool in GetComponents<TemplatePool>())
        {
            pool.Identifier = GetUniqueIdentifier(pool.Identifier);
            _poolsMap[pool.Identifier] = pool;
        }
        IsInitialized = true;
    }

    /// <summary>The pool of that identifier, created when missing and allowed; the templates only matter for a new pool.</summary>
    public TemplatePool? GetTemplatePool(string identifier, IEnumerable<GameObject>? templates)
    {
        EnsureInitialized();
        if (TryGetPool(identifier, out var pool)) return pool;
        return autoCreatePools ? CreateTemplatePool(identifier, null, templates) : null;
    }

    public TemplatePool CreateTemplatePool(string name, PoolSettings? settings, IEnumerable<GameObject>? templates)
    {
        EnsureInitialized();
        if (TryGetPool(name, out var existing)) return existing;
        var pool = gameObject.AddComponent<TemplatePool>();
        pool.Initialize(name, settings ?? new PoolSettings(defaultSettings), templates);
        _poolsMap[name] = pool;
        return pool;
    }

    public bool HasTemplatePool(string identifier)
    {
        EnsureInitialized();
        return TryGetPool(identifier, out _);
    }

    /// <summary>The identifier, or the identifier followed by the first number that no pool has.</summary>
    public string GetUniqueIdentifier(string ident)
    {
        if (!_poolsMap.ContainsKey(ident)) return ident;
        for (var i = 1; ; i++)
        {
            var candidate = ident + i;
            if (!_poolsMap.ContainsKey(candidate)) return candidate;
        }
    }

    public List<TemplatePool> FindPools(string prefix)
    {
        EnsureInitialized();
        return _poolsMap.Values.Where(pool => pool.Identifier.StartsWith(prefix, StringComparison.Ordinal)).ToList();
    }

    public void DeletePools(string prefix)
    {
        var pools = FindPools(prefix);
        for (var i = pools.Count - 1; i >= 0; i--) DeletePool(pools[i]);
    }

    public void DeletePool(TemplatePool pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        _poolsMap.Remove(pool.Identifier);
        Destroy(pool);
    }

    /// <summary>The plain pool of T, created with the settings (or a copy of the defaults) when missing.</summary>
    public Pool<T> CreateTypePool<T>(PoolSettings? settings) where T : class, new()
    {
        if (_typePoolsMap.TryGetValue(typeof(T), out var existing)) return (Pool<T>)existing;
        var pool = new Pool<T>(settings ?? new PoolSettings(defaultSettings));
        _typePoolsMap[typeof(T)] = pool;
        return pool;
    }

    /// <summary>The plain pool of T, created when missing and allowed.</summary>
    public Pool<T>? GetTypePool<T>() where T : class, new()
    {
        if (_typePoolsMap.TryGetValue(typeof(T), out var pool)) return (Pool<T>)pool;
        return autoCreatePools ? CreateTypePool<T>(null) : null;
    }

    public void DeletePool<T>() where T : class, new() => _typePoolsMap.Remove(typeof(T));

    private void EnsureInitialized()
    {
        if (!IsInitialized) Initialize();
    }

    private bool TryGetPool(string identifier, out TemplatePool pool) =>
        _poolsMap.TryGetValue(identifier, out pool!) && pool.IsAlive();
}
