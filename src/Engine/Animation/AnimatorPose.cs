/*
 * Maps animated properties to slots in flat float arrays, so that poses can be blended as plain
 * numbers. Bind is called for each clip and gives every new property a run of neighbouring slots;
 * Seal then fixes the sizes, after which buffers can be made. Each frame, LoadDefaults and Sample
 * fill a buffer, Blend mixes two of them and Apply writes the result to transforms and renderers.
 * Buffers, masks and defaults all use the same slot numbers.
 */
namespace GameEngine;

/// <summary>
/// The values an animator writes: one slot per animated component, its value at bind time as the default that states
/// without a curve for it show, and the transforms and renderers the slots are written to.
/// </summary>
internal sealed class AnimatorPose
{
    /// <summary>
    /// Slot is the first of the property's run; the other components follow it in order.
    /// </summary>
    private readonly record struct Target(EngineObject Owner, AnimatedChannel Channel, int PropertyId, int Slot);

    private readonly Transform _root;
    private readonly EngineObject _context;
    private readonly List<Target> _targets = new();
    /// <summary>
    /// Keyed by owner, channel and property id, so curves from different clips or layers for the
    /// same property land in the same slots.
    /// </summary>
    private readonly Dictionary<(EngineObject, AnimatedChannel, int), int> _slotOf = new();
    private readonly List<float> _defaultList = new();
    private readonly List<bool> _angleList = new();
    private readonly HashSet<string> _warnedPaths = new();
    private readonly MaterialPropertyBlock _block = new();
    private float[] _defaults = Array.Empty<float>();
    private bool[] _angles = Array.Empty<bool>();

    public AnimatorPose(Transform root, EngineObject context)
    {
        _root = root;
        _context = context;
    }

    /// <summary>
    /// Stays 0 until Seal, so masks and buffers made earlier would be empty.
    /// </summary>
    public int slotCount => _defaults.Length;

    /// <summary>The slot each of the clip's curves writes, or -1 for a curve whose object is missing (logged once per path).</summary>
    public int[] Bind(AnimationClip clip)
    {
        var curves = clip.curves;
        var slots = new int[curves.Count];
        for (var i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            var owner = Resolve(curve, clip);
            // Adds the component to the property's first slot: if a position starts at slot 4, its
            // y curve writes slot 5.
            slots[i] = owner is null ? -1 : SlotOf(owner, curve.Property) + curve.Property.Component;
        }
        return slots;
    }

    /// <summary>Ends binding: the slot arrays are sized.</summary>
    public void Seal()
    {
        _defaults = _defaultList.ToArray();
        _angles = _angleList.ToArray();
    }

    public float[] NewBuffer() => new float[_defaults.Length];

    public void LoadDefaults(float[] into) => Array.Copy(_defaults, into, _defaults.Length);

    /// <summary>
    /// Slots and curves are matched by position, so the array must come from Bind on the same clip.
    /// Slots without a curve keep what the buffer already held.
    /// </summary>
    public static void Sample(AnimationClip clip, int[] slots, float stateTime, float[] into)
    {
        var curves = clip.curves;
        var time = clip.WrapTime(stateTime);
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (slot >= 0) into[slot] = curves[i].Curve.Evaluate(time);
        }
    }

    /// <summary>Moves <paramref name="values"/> toward <paramref name="target"/> by the weight, angles the short way round.</summary>
    public void Blend(float[] values, float[] target, float weight, bool[]? mask = null)
    {
        for (var i = 0; i < values.Length; i++)
        {
            if (mask is not null && !mask[i]) continue;
            // Angles at 350 and 10 blended by half give 360, not the 180 of a plain average. Other
            // values move in a straight line: 10 toward 20 by 0.25 is 12.5.
            values[i] = _angles[i] ? Mathf.LerpAngle(values[i], target[i], weight) : values[i] + (target[i] - values[i]) * weight;
        }
    }

    /// <summary>Marks the slots the clip writes.</summary>
    public static void Mark(int[] slots, bool[] mask)
    {
        foreach (var slot in slots)
        {
            if (slot >= 0) mask[slot] = true;
        }
    }

    /// <summary>
    /// Writes whole properties: when only x has a curve, y and z are set too, from their bind-time
    /// defaults.
    /// </summary>
    public void Apply(float[] values)
    {
        foreach (var target in _targets)
        {
            // An owner can be destroyed after binding; its slots stay in place so that the other
            // slot numbers remain valid.
            if (target.Owner.isDestroyed) continue;
            var s = target.Slot;
            switch (target.Channel)
            {
                case AnimatedChannel.LocalPosition:
                {
                    var transform = (Transform)target.Owner;
                    var position = new Vector3(values[s], values[s + 1], values[s + 2]);
                    // The setter is called only when the value differs, so a still pose causes no
                    // transform writes.
                    if (transform.localPosition != position) transform.localPosition = position;
                    break;
                }
                case AnimatedChannel.LocalEulerAngles:
                {
                    var transform = (Transform)target.Owner;
                    var rotation = Rot.Euler(values[s], values[s + 1], values[s + 2]);
                    if (transform.localRotation != rotation) transform.localRotation = rotation;
                    break;
                }
                case AnimatedChannel.LocalScale:
                {
                    var transform = (Transform)target.Owner;
                    var scale = new Vector3(values[s], values[s + 1], values[s + 2]);
                    if (transform.localScale != scale) transform.localScale = scale;
                    break;
                }
                // The remaining channels are material ones, and their owner is a renderer.
                default:
                    ApplyMaterial((Renderer)target.Owner, target, values);
                    break;
            }
        }
    }

    private void ApplyMaterial(Renderer renderer, Target target, float[] values)
    {
        var s = target.Slot;
        // Loads the renderer's own block first, so that writing it back keeps its other
        // properties. This also lets one block serve all renderers.
        renderer.GetPropertyBlock(_block);
        if (target.Channel == AnimatedChannel.MaterialFloat) _block.SetFloat(target.PropertyId, values[s]);
        else _block.SetColor(target.PropertyId, new Color(values[s], values[s + 1], values[s + 2], values[s + 3]));
        renderer.SetPropertyBlock(_block);
    }

    private EngineObject? Resolve(AnimationClipCurve curve, AnimationClip clip)
    {
        // An empty path means the animator's own object; other paths are looked up from it.
        var transform = curve.Path.Length == 0 ? _root : _root.Find(curve.Path);
        EngineObject? owner = transform is null ? null : curve.Type == typeof(Transform) ? transform : transform.GetComponent(curve.Type);
        // The key holds path and type, so two component types missing at the same path are
        // reported separately.
        if (owner is null && _warnedPaths.Add(curve.Path + "/" + curve.Type.Name))
            Debug.LogWarning($"Animator '{_context.name}': clip '{clip.name}' animates '{curve.Path}' ({curve.Type.Name}), which is missing", _context);
        return owner;
    }

    private int SlotOf(EngineObject owner, AnimatedProperty property)
    {
        var key = (owner, property.Channel, property.PropertyId);
        if (_slotOf.TryGetValue(key, out var slot)) return slot;
        // The next free slot is the current length of the default list, so the two lists must
        // always grow together.
        slot = _defaultList.Count;
        _slotOf[key] = slot;
        _targets.Add(new Target(owner, property.Channel, property.PropertyId, slot));
        var defaults = Defaults(owner, property);
        // Reserves every component, even those without a curve, because Apply reads the whole
        // property.
        for (var i = 0; i < property.Width; i++)
        {
            _defaultList.Add(defaults[i]);
            _angleList.Add(property.IsAngle);
        }
        return slot;
    }

    /// <summary>
    /// Reads the property's present value, padded to four numbers; SlotOf takes only as many as the
    /// property is wide.
    /// </summary>
    private static Vector4 Defaults(EngineObject owner, AnimatedProperty property)
    {
        switch (property.Channel)
        {
            case AnimatedChannel.LocalPosition:
                return new Vector4(((Transform)owner).localPosition, 0f);
            case AnimatedChannel.LocalScale:
                return new Vector4(((Transform)owner).localScale, 0f);
            case AnimatedChannel.LocalEulerAngles:
            {
                // Read back in 0..360; the short way round keeps -10 and 350 the same angle when blending.
                var euler = ((Transform)owner).localEulerAngles;
                return new Vector4(Signed(euler.X), Signed(euler.Y), Signed(euler.Z), 0f);
            }
            default:
            {
                var material = ((Renderer)owner).sharedMaterial;
                // Without a material or the property, a float starts at 0 and a colour at white.
                var has = material is not null && material.HasProperty(property.PropertyId);
                if (property.Channel == AnimatedChannel.MaterialFloat) return new Vector4(has ? material!.GetFloat(property.PropertyId) : 0f);
                Vector4 colour = has ? material!.GetColor(property.PropertyId) : Color.white;
                return colour;
            }
        }
    }

    /// <summary>
    /// Maps 350 to -10 and leaves 180 as it is, so small negative rotations stay near zero.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
