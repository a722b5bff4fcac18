/*
 * Turns its own transform toward a target late in each frame, and plays one animation forward when
 * a target is set and backward when it is reset.
 */
using Vextweens;

namespace Game;

/// <summary>A needle that turns, flat, toward its target as seen from its parent's origin, shown while it has one.</summary>
public class Compass : Behaviour
{
    private const float MinDirection = 1e-5f;

    public VextweenAnimation? showAnimation;
    [SerializeField] private Transform? _target;

    protected override void Awake()
    {
        if (showAnimation.IsAlive()) showAnimation!.SetBeginState();
    }

    protected override void LateUpdate()
    {
        // Without a living target the needle keeps its last rotation.
        if (!_target.IsAlive()) return;
        var parent = transform.parent;
        var seen = parent is null ? _target!.position : parent.InverseTransformPoint(_target!.position);
        var flat = new Vector3(seen.X, 0f, seen.Z);
        // A target straight above or below leaves almost no flat direction, and normalizing a zero
        // vector gives NaN.
        transform.localRotation = flat.Length() < MinDirection ? Quaternion.Identity : Rot.LookRotation(Vector3.Normalize(flat));
    }

    public void SetTarget(Transform target)
    {
        _target = target;
        if (showAnimation.IsAlive()) showAnimation!.PlayForward();
    }

    public void ResetTarget()
    {
        _target = null;
        if (showAnimation.IsAlive()) showAnimation!.PlayBackward();
    }
}
