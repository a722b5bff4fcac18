/*
 * Stores one animator's parameter values as floats, whatever their kind, with bools and triggers
 * as 1 or 0. Names are resolved through their hashes to an index by Find or IndexOf, and the
 * indexer, IsTrigger and Passes then work on that index without checking it. Callers must
 * therefore handle -1 first; AnimatorPlayback does so by marking transitions with a missing
 * parameter unusable.
 */
namespace GameEngine;

/// <summary>One animator's values of its controller's parameters, and the tests of transition conditions on them.</summary>
internal sealed class AnimatorParameters
{
    private readonly AnimatorControllerParameter[] _definitions;
    private readonly float[] _values;
    private readonly Dictionary<int, int> _indexByHash = new();
    /// <summary>
    /// Keyed by hash alone, so a parameter is reported once even if it is later asked for as
    /// another type.
    /// </summary>
    private readonly HashSet<int> _warned = new();
    private readonly EngineObject _context;

    public AnimatorParameters(AnimatorController controller, EngineObject context)
    {
        _context = context;
        _definitions = controller.parameters.ToArray();
        _values = new float[_definitions.Length];
        for (var i = 0; i < _definitions.Length; i++)
        {
            var definition = _definitions[i];
            // The first parameter of a name keeps the hash; later duplicates have a value but
            // cannot be looked up.
            _indexByHash.TryAdd(definition.nameHash, i);
            _values[i] = definition.type switch
            {
                AnimatorControllerParameterType.Float => definition.defaultFloat,
                AnimatorControllerParameterType.Int => definition.defaultInt,
                _ => definition.defaultBool ? 1f : 0f,
            };
        }
    }

    /// <summary>The parameter's index, or -1 (logged once) when the controller has none of that name and kind.</summary>
    public int Find(int hash, string? name, AnimatorControllerParameterType type)
    {
        var exists = _indexByHash.TryGetValue(hash, out var index);
        // The type has to match exactly: asking for a Trigger as a Bool gives -1, although both
        // are stored alike.
        if (exists && _definitions[index].type == type) return index;
        if (_warned.Add(hash))
        {
            var label = name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Debug.LogWarning(exists
                ? $"Animator '{_context.name}': parameter '{label}' is not a {type}"
                : $"Animator '{_context.name}': parameter '{label}' does not exist", _context);
        }
        return -1;
    }

    /// <summary>The index of a parameter of any kind, or -1.</summary>
    public int IndexOf(string name) => _indexByHash.TryGetValue(Animator.StringToHash(name), out var index) ? index : -1;

    public float this[int index]
    {
        get => _values[index];
        set => _values[index] = value;
    }

    public bool IsTrigger(int index) => _definitions[index].type == AnimatorControllerParameterType.Trigger;

    public bool Passes(AnimatorCondition condition, int index)
    {
        // If and IfNot ignore the threshold. The equality modes allow a difference under 0.000001,
        // so 2 equals 2 but not 2.00001. A mode outside the enum, such as the 0 of a default
        // condition, fails.
        var value = _values[index];
        return condition.mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > condition.threshold,
            AnimatorConditionMode.Less => value < condition.threshold,
            AnimatorConditionMode.Equals => Math.Abs(value - condition.threshold) < 1e-6f,
            AnimatorConditionMode.NotEqual => Math.Abs(value - condition.threshold) >= 1e-6f,
            _ => false,
        };
    }
}
