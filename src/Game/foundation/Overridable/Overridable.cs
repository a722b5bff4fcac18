namespace Game.Foundation;

/// <summary>A value with a default and overrides registered by their sources; the last override wins.</summary>
public class Overridable<T>
{
    private static readonly EqualityComparer<T> Comparer = EqualityComparer<T>.Default;

    private T _defaultValue;
    private T _currentValue;
    private readonly List<Item> _items = new();

    public Overridable(T defaultValue, Action<T>? onUpdate = null)
    {
        _defaultValue = defaultValue;
        if (onUpdate is not null) OnUpdate += onUpdate;
        _currentValue = defaultValue;
    }

    /// <summary>Announces the effective value after every change of the default or the overrides.</summary>
    public event Action<T>? OnUpdate;

    public T Value => _currentValue;

    public T DefaultValue
    {
        get => _defaultValue;
        set
        {
            if (Comparer.Equals(_defaultValue, value)) return;
            _defaultValue = value;
            if (_items.Count == 0) RecomputeAndAnnounce();
        }
    }

    /// <summary>Registers the override of the source at the end, or changes its value where it stands.</summary>
    public void Add(object source, T value)
    {
        var existing = Find(source);
        if (existing is not null)
        {
            if (Comparer.Equals(existing.value, value)) return;
            existing.value = value;
        }
        else
        {
            _items.Add(new Item(source, value));
        }
        RecomputeAndAnnounce();
    }

    /// <summary>Registers the override of the source at the index (appended past the end), replacing its earlier one.</summary>
    public void Insert(object source, T value, int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (Find(source) is { } existing) _items.Remove(existing);
        var item = new Item(source, value);
        if (index < _items.Count) _items.Insert(index, item);
        else _items.Add(item);
        RecomputeAndAnnounce();
    }

    public void Remove(object source)
    {
        if (Find(source) is not { } existing) return;
        _items.Remove(existing);
        RecomputeAndAnnounce();
    }

    public void Reset()
    {
        _items.Clear();
        RecomputeAndAnnounce();
    }

    public bool Contains(T value) => _items.Exists(item => Comparer.Equals(item.value, value));

    private Item? Find(object source) => _items.Find(item => ReferenceEquals(item.source, source));

    private void RecomputeAndAnnounce()
    {
        _currentValue = _items.Count > 0 ? _items[^1].value : _defaultValue;
        OnUpdate?.Invoke(_currentValue);
    }

    /// <summary>One override and the object that registered it.</summary>
    public class Item
    {
        public object source;
        public T value;

        public Item(object source, T value)
        {
            this.source = source;
            this.value = value;
        }
    }
}
