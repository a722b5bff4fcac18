namespace Game.Machines;

/// <summary>
/// The aerial platform's rig: a turning base, a first boom that rises, a level middle section, a second boom with a
/// telescopic extension and a level basket, posed every frame toward a target kept on the level's target collider.
/// </summary>
public partial class IKAerialPlatform : Behaviour
{
    public CraneBone firstBone = new();
    public CraneBone secondBone = new();
    public Transform? root;
    public Transform? middleBone;
    public Transform? platformRoot;
    public MeshFilter? meshFiller;
    public Transform? continuationSecondBone;
    public float sensitivity = 0.1f;

    private float _handWidth;
    private float _middleHeight;
    private float _secondBoneLenght;
    private float _startContinuationBonePoint;
    private float _expanderSize;
    private Vector3 _finishFirstBonePosition;
    private Vector3 _targetPosition;
    private Collider? _currentCollider;
    private bool _initialized;

    /// <summary>Where the basket is heading, on the target collider.</summary>
    public Vector3 TargetPosition => _targetPosition;

    public bool IsInitialized => _initialized;

    public void Initialize(Collider? targetCollider)
    {
        if (!firstBone.bone.IsAlive() || !secondBone.bone.IsAlive() || !middleBone.IsAlive() || !platformRoot.IsAlive())
        {
            Debug.LogError(name + " misses a boom, its middle section or its basket", this);
            return;
        }
        _currentCollider = targetCollider;
        var first = firstBone.bone!;
        var forward = first.forward;
        _handWidth = Vector3.Distance(first.position, middleBone!.position);
        _finishFirstBonePosition = -forward * _handWidth;
        _middleHeight = secondBone.bone!.position.Y - (first.position.Y - forward.Y * _handWidth);
        _secondBoneLenght = Vector3.Distance(secondBone.bone.position, platformRoot!.position);
        _startContinuationBonePoint = continuationSecondBone.IsAlive() ? continuationSecondBone!.localPosition.Z : 0f;
        _expanderSize = meshFiller.IsAlive() && meshFiller!.sharedMesh is { } mesh ? mesh.bounds.size.Z : 0f;
        _targetPosition = platformRoot.position;
        UpdateTargetPosition(Vector3.Zero);
        _initialized = true;
    }

    public void OnUpdateInput(Vector3 input)
    {
        if (!_initialized) return;
        UpdateTargetPosition(input);
        FollowToTarget();
    }

    /// <summary>Moves the target by the input, keeps it on the target collider and pulls it back to the first obstacle seen from the second boom.</summary>
    public void UpdateTargetPosition(Vector3 offset)
    {
        var candidate = _targetPosition + offset * sensitivity;
        _targetPosition = _currentCollider.IsAlive() ? _currentCollider!.ClosestPoint(candidate) : candidate;
        if (!secondBone.bone.IsAlive()) return;
        var origin = secondBone.bone!.position;
        var toward = _targetPosition - origin;
        var distance = toward.Length();
        if (distance < 1e-5f) return;
        // Only what lies before the target pulls it back; a wall behind it would otherwise drag the basket into the wall.
        if (Physics.Raycast(origin, toward / distance, out var hit, distance, Physics.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal))
            _targetPosition = hit.point;
    }

    public void FollowToTarget()
    {
        var rotation = RotateRoot();
        var height = _targetPosition.Y - firstBone.bone!.position.Y - _middleHeight;
        RotateFirstBone(height);
        RotateMiddleBone(rotation);
        RotateSecondBone();
        if (height >= 0f) ScaleCrane();
        RotatePlatform(rotation);
    }

    /// <summary>The base turns to the target about its own up axis only; its resulting world rotation.</summary>
    public Quaternion RotateRoot()
    {
        if (!root.IsAlive()) return Quaternion.Identity;
        root!.LookAt(_targetPosition);
        root.localRotation = Rot.Euler(0f, root.localEulerAngles.Y, 0f);
        return root.rotation;
    }

    /// <summary>The first boom rises with the target's height above its reach, pitching only, up to its allowed angle.</summary>
    public void RotateFirstBone(float heightTargetPoint)
    {
        var bone = firstBone.bone!;
        _finishFirstBonePosition.Y = heightTargetPoint >= 0f ? heightTargetPoint / 2f : 0f;
        bone.LookAt(bone.position - _finishFirstBonePosition);
        bone.localRotation = Rot.Euler(Mathf.Clamp(bone.localEulerAngles.X, 0f, firstBone.availableAngle), 0f, 0f);
    }

    public void RotateMiddleBone(Quaternion rotation)
    {
        if (middleBone.IsAlive()) middleBone!.rotation = rotation;
    }

    /// <summary>The second boom aims at the target but only ever tilts upward, up to its allowed angle.</summary>
    public void RotateSecondBone()
    {
        var bone = secondBone.bone!;
        bone.LookAt(_targetPosition);
        var pitch = bone.localEulerAngles.X;
        var upward = pitch < 180f ? 0f : MathF.Abs(pitch - 360f);
        bone.localRotation = Rot.Euler(-MathF.Min(upward, secondBone.availableAngle), 0f, 0f);
    }

    /// <summary>Stretches the extension so the basket reaches the target.</summary>
    public void ScaleCrane()
    {
        var extra = Vector3.Distance(secondBone.bone!.position, _targetPosition) - _secondBoneLenght;
        if (continuationSecondBone.IsAlive())
        {
            var local = continuationSecondBone!.localPosition;
            continuationSecondBone.localPosition = local with { Z = extra + _startContinuationBonePoint };
        }
        if (meshFiller.IsAlive() && meshFiller!.transform.parent is { } holder && _expanderSize > 0f)
        {
            var scale = holder.localScale;
            holder.localScale = scale with { Z = extra / _expanderSize + 1f };
        }
    }

    public void RotatePlatform(Quaternion rotation)
    {
        if (platformRoot.IsAlive()) platformRoot!.rotation = rotation;
    }
}
