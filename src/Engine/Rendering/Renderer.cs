namespace GameEngine;

/// <summary>
/// Base of everything drawn with materials. <see cref="material"/> and <see cref="materials"/> give this renderer
/// private copies on first access; the shared ones stay untouched.
/// </summary>
public abstract class Renderer : Behaviour
{
    [SerializeField] private Material?[] _sharedMaterials = [];
    [SerializeField] private ShadowCastingMode _shadowCastingMode = ShadowCastingMode.On;
    [SerializeField] private bool _receiveShadows = true;
    [SerializeField] private int _sortingOrder;

    private bool[] _ownCopies = [];
    private MaterialPropertyBlock? _block;
    private Dictionary<int, MaterialPropertyBlock>? _blocksByMaterial;

    /// <summary>Whether static batching took this renderer in; see <see cref="StaticBatchingUtility"/>.</summary>
    public bool isPartOfStaticBatch { get; internal set; }

    public Transform? staticBatchRoot { get; internal set; }

    /// <summary>The material slots as they are, for drawing without a copy.</summary>
    internal Material?[] sharedMaterialSlots => _sharedMaterials;

    /// <summary>The first shared material; setting it replaces the first slot.</summary>
    public Material? sharedMaterial
    {
        get => _sharedMaterials.Length > 0 ? _sharedMaterials[0] : null;
        set
        {
            if (_sharedMaterials.Length == 0) sharedMaterials = [value];
            else
            {
                _sharedMaterials[0] = value;
                OwnCopies()[0] = false;
            }
        }
    }

    public Material?[] sharedMaterials
    {
        get => (Material?[])_sharedMaterials.Clone();
        set
        {
            _sharedMaterials = value is null ? [] : (Material?[])value.Clone();
            _ownCopies = new bool[_sharedMaterials.Length];
        }
    }

    /// <summary>This renderer's own copy of the first material, made on first access.</summary>
    public Material? material
    {
        get => _sharedMaterials.Length > 0 ? OwnCopy(0) : null;
        set => sharedMaterial = value;
    }

    /// <summary>This renderer's own copies of all its materials, made on first access.</summary>
    public Material?[] materials
    {
        get
        {
            for (var i = 0; i < _sharedMaterials.Length; i++) OwnCopy(i);
            return (Material?[])_sharedMaterials.Clone();
        }
        set => sharedMaterials = value;
    }

    /// <summary>The world box around what is drawn.</summary>
    public virtual Bounds bounds => new(transform.position, Vector3.Zero);

    public ShadowCastingMode shadowCastingMode
    {
        get => _shadowCastingMode;
        set => _shadowCastingMode = value;
    }

    public bool receiveShadows
    {
        get => _receiveShadows;
        set => _receiveShadows = value;
    }

    /// <summary>Order among transparent renderers of the same queue; higher draws later.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    protected override void OnEnable() => RenderRegistry.Add(RenderRegistry.renderers, this);

    protected override void OnDisable() => RenderRegistry.renderers.Remove(this);

    /// <summary>Copies the block's values as overrides for every material; null clears them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? properties)
    {
        if (properties is null || properties.isEmpty)
        {
            _block = null;
            return;
        }
        _block ??= new MaterialPropertyBlock();
        _block.properties.CopyFrom(properties.properties);
    }

    /// <summary>Copies the block's values as overrides for one material slot only; null clears them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? properties, int materialIndex)
    {
        if (properties is null || properties.isEmpty)
        {
            _blocksByMaterial?.Remove(materialIndex);
            return;
        }
        _blocksByMaterial ??= new Dictionary<int, MaterialPropertyBlock>();
        if (!_blocksByMaterial.TryGetValue(materialIndex, out var block)) _blocksByMaterial[materialIndex] = block = new MaterialPropertyBlock();
        block.properties.CopyFrom(properties.properties);
    }

    /// <summary>Fills <paramref name="dest"/> with the renderer-wide overrides.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock dest)
    {
        ArgumentNullException.ThrowIfNull(dest);
        if (_block is null) dest.Clear();
        else dest.properties.CopyFrom(_block.properties);
    }

    /// <summary>Fills <paramref name="dest"/> with the overrides of one material slot.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock dest, int materialIndex)
    {
        ArgumentNullException.ThrowIfNull(dest);
        if (_blocksByMaterial is not null && _blocksByMaterial.TryGetValue(materialIndex, out var block)) dest.properties.CopyFrom(block.properties);
        else dest.Clear();
    }

    public bool HasPropertyBlock() => _block is not null || _blocksByMaterial is { Count: > 0 };

    /// <summary>The overrides drawn over one material slot: the slot's own block, else the renderer-wide one.</summary>
    internal MaterialPropertyBlock? PropertyBlockFor(int materialIndex) =>
        _blocksByMaterial is not null && _blocksByMaterial.TryGetValue(materialIndex, out var block) ? block : _block;

    private bool[] OwnCopies()
    {
        if (_ownCopies.Length != _sharedMaterials.Length) Array.Resize(ref _ownCopies, _sharedMaterials.Length);
        return _ownCopies;
    }

    private Material? OwnCopy(int index)
    {
        var owned = OwnCopies();
        var shared = _sharedMaterials[index];
        if (owned[index] || shared is null) return shared;
        var copy = new Material(shared) { name = shared.name + " (Instance)" };
        _sharedMaterials[index] = copy;
        owned[index] = true;
        return copy;
    }
}
