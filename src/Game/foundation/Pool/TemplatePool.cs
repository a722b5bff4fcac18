namespace OrvPoolManager;

/// <summary>Idle copies of scene-object templates, kept between a minimum and a threshold and handed out oldest first.</summary>
public sealed class TemplatePool : Behaviour, IPool
{
    [SerializeField] private string identifier = "";
    [SerializeField] private List<GameObject> templates = new();
    [SerializeField] private PoolSettings settings = new();

    private readonly List<GameObject> _objects = new();
    private double _lastTime;
    private double _deltaTime;
    private PoolManager? _cachedManager;

    public string Identifier
    {
        get => identifier;
        set => identifier = value ?? "";
    }

    public IReadOnlyList<GameObject> Templates => templates;

    public PoolSettings Settings
    {
        get => settings;
        set
        {
            settings = value ?? new PoolSettings();
            settings.Validate();
        }
    }

    /// <summary>The idle copies.</summary>
    public int Count => _objects.Count;

    public PoolManager? Manager => _cachedManager.IsAlive() ? _cachedManager : _cachedManager = GetComponent<PoolManager>();

    protected override void Start()
    {
        if (settings.prewarm) Reset();
    }

    protected override void Update() => UpdatePool();

    public void Initialize(string ident, PoolSettings poolSettings, IEnumerable<GameObject>? poolTemplates)
    {
        Identifier = ident;
        Settings = poolSettings;
        templates = poolTemplates is null ? new List<GameObject>() : new List<GameObject>(poolTemplates);
        // Pools made in the same frame start their adjustment at different moments.
        _lastTime = DTTime.TimeSinceStartup + Random.value * settings.speed;
        _deltaTime = 0;
        if (settings.prewarm) Reset();
    }

    /// <summary>The oldest idle copy, or a new one when allowed; null when there is none.</summary>
    public GameObject? Pop(Transform? parent)
    {
        GameObject? item;
        if (_objects.Count > 0)
        {
            item = _objects[0];
            _objects.RemoveAt(0);
        }
        else if (!settings.autoCreate) item = null;
        else
        {
            item = CreateItem();
            Log("Auto create item");
        }
        if (item is null || !item.IsAlive()) return item;
        item.hideFlags = HideFlags.None;
        item.transform.SetParent(parent, true);
        if (settings.autoEnableDisable) item.SetActive(true);
        item.SendMessage("OnAfterPop", null, SendMessageOptions.DontRequireReceiver);
        Log("Pop " + item.name);
        return item;
    }

    /// <summary>Keeps the item as the newest idle copy; dead items are not kept.</summary>
    public GameObject? Push(GameObject? item)
    {
        Log("Push " + item?.name);
        if (item is null || !item.IsAlive()) return item;
        item.SendMessage("OnBeforePush", null, SendMessageOptions.DontRequireReceiver);
        _objects.Add(item);
        item.transform.SetParent(transform, true);
        // Idle copies stay out of the scene's listing unless the pool is being debugged.
        item.hideFlags = settings._debug ? HideFlags.DontSave : HideFlags.HideAndDontSave;
        if (settings.autoEnableDisable) item.SetActive(false);
        return item;
    }

    /// <summary>Fills up to the minimum, then trims to the threshold.</summary>
    public void Reset()
    {
        Log("Prewarm/Reset");
        PoolClock.Refill(_objects, settings, CreateItem, DestroyItem);
    }

    public void Clear()
    {
        Log("Clear");
        foreach (var item in _objects) Destroy(item);
        _objects.Clear();
    }

    public void UpdatePool()
    {
        var steps = PoolClock.Steps(ref _lastTime, ref _deltaTime, settings.speed);
        if (PoolClock.MustAdjust(_objects.Count, settings, steps)) PoolClock.Adjust(_objects, settings, steps, CreateItem, DestroyItem, Log);
    }

    private GameObject? CreateItem()
    {
        if (templates.Count == 0) return null;
        var template = templates[Random.Range(0, templates.Count)];
        if (!template.IsAlive()) return null;
        var item = Instantiate(template, transform, true);
        var poolable = item.GetComponent<TemplatePoolableObject>() ?? item.AddComponent<TemplatePoolableObject>();
        poolable.Pool = this;
        item.name = template.name;
        if (settings.autoEnableDisable) item.SetActive(false);
        return item;
    }

    private static void DestroyItem(GameObject item) => Destroy(item);

    private void Log(string message) => PoolClock.Log(settings, identifier, _objects.Count, message, this);
}
