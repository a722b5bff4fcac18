/*
 * Holds the behaviours of one phase, while each behaviour stores its own index in a slot field, so
 * adding and removing need no search. Remove leaves a null instead of shifting, which keeps the
 * indexes of a running pass valid; Compact later closes the gaps and renumbers.
 */
namespace GameEngine;

internal enum BehaviourListKind
{
    Update,
    FixedUpdate,
    LateUpdate,
    Application,
}

/// <summary>Behaviours called in one phase; removal leaves a hole that is compacted before the next pass.</summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> _items = new();
    private readonly BehaviourListKind _kind;
    private int _holes;

    public BehaviourList(BehaviourListKind kind) => _kind = kind;

    /// <summary>
    /// Includes holes, so the indexer can return null and a pass must skip it.
    /// </summary>
    public int Count => _items.Count;

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour behaviour)
    {
        // A negative slot means absent, so slots must start at -1; a behaviour already listed is
        // not added twice.
        ref var slot = ref Slot(behaviour);
        if (slot >= 0) return;
        slot = _items.Count;
        _items.Add(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        ref var slot = ref Slot(behaviour);
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
    }

    /// <summary>Closes the holes left by removals; call only between passes.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        var write = 0;
        // Order is kept: [A, null, B] becomes [A, B] and the slot of B goes from 2 to 1.
        for (var read = 0; read < _items.Count; read++)
        {
            var item = _items[read];
            if (item is null) continue;
            _items[write] = item;
            Slot(item) = write;
            write++;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }

    public void Clear()
    {
        foreach (var item in _items)
        {
            // Without this reset, a later Add would take the behaviour for listed and ignore it.
            if (item is not null) Slot(item) = -1;
        }
        _items.Clear();
        _holes = 0;
    }

    private ref int Slot(Behaviour behaviour)
    {
        switch (_kind)
        {
            case BehaviourListKind.Update: return ref behaviour.updateSlot;
            case BehaviourListKind.FixedUpdate: return ref behaviour.fixedUpdateSlot;
            case BehaviourListKind.LateUpdate: return ref behaviour.lateUpdateSlot;
            default: return ref behaviour.applicationSlot;
        }
    }
}
