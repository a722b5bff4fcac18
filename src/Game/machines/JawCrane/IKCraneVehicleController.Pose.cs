namespace Game.Vehicle;

public partial class IKCraneVehicleController
{
    private const float MinScale = 0.01f;

    /// <summary>The chain's goal: the end of the second bone, a finish bone's length above the hook's body.</summary>
    public Vector3 TargetFinishBonePoint => _targetFinishBonePoint;

    /// <summary>Places the hook's body over the aim at the followed ground height, then poses the arm to reach it.</summary>
    private void UpdateLoop()
    {
        FollowGround();
        var body = jawFollowPoint!;
        var up = craneRoot!.up;
        _prefFollowPoint = body.position;
        var ground = new Vector3(_targetFollowPoint.X, _currentHeightPoint.Y, _targetFollowPoint.Z);
        body.transform.SetPositionAndRotation(ground + up * (_handlerSize * (_targetHeight - 1f)), Rot.LookRotation(craneRoot.forward, up));
        _targetFinishBonePoint = body.position + up * _finishBoneLenght;
        if (_soundSettings is not null)
        {
            var moved = Vector3.Distance(_prefFollowPoint, body.position);
            var reach = _speed * Time.deltaTime;
            _soundSettings.UpdateCraneSound(reach > 0f ? Mathf.Clamp01(moved / reach) : 0f, moved < 0.001f ? 0f : 1f);
        }
        UpdateCrane();
        HangJaw();
    }

    private void FollowGround()
    {
        if (Physics.Raycast(_targetFollowPoint + Vector3.UnitY * ProbeHeight, -Vector3.UnitY, out var hit, ProbeDistance, LayerMask.GetMask("HeightDetector")))
            _targetHeightPoint = hit.point;
        // While folding away the hook goes back to where it started.
        if (!_initialized && !_jawRotationFrozen) _targetHeightPoint = _startCraneFollowPoint;
        _currentHeightPoint = Vec3.MoveTowards(_currentHeightPoint, _targetHeightPoint, changeHeightSpeed * Time.deltaTime);
    }

    /// <summary>Solves the pose toward the chain's goal; run after the goal moved.</summary>
    private void UpdateCrane()
    {
        var turret = craneRoot!;
        if (craneFollowPoint.IsAlive())
        {
            var flat = Flat(craneFollowPoint!.position - turret.position);
            if (flat.LengthSquared() > 1e-10f) turret.rotation = Rot.LookRotation(flat, turret.parent?.up ?? Vector3.UnitY);
            turret.localEulerAngles = new Vector3(0f, turret.localEulerAngles.Y, 0f);
        }
        _medianLenght = Vector3.Distance(firstBone.bone!.position, _targetFinishBonePoint);
        firstBone.bone.localRotation = Rot.Euler(GetTargetFirstBoneAngle(), 0f, 0f);
        CheckCorrectBoneRotate(GetTargetSecondBoneAngle());
        ScaleCrane();
        if (finishBone.IsAlive()) finishBone!.rotation = Rot.LookRotation(turret.forward, turret.up);
    }

    /// <summary>Raises the first bone from the target line by the angle the two bones must fold at, as the law of cosines gives it.</summary>
    private float GetTargetFirstBoneAngle()
    {
        var c = Vec3.Angle(craneRoot!.forward, firstBone.bone!.position - _targetFinishBonePoint);
        var denominator = 2f * _firstBoneLenght * _medianLenght;
        // A bone of no length, or a goal at the joint, leaves nothing to fold: the bone points straight at the goal.
        var k = denominator > 1e-6f
            ? Mathf.Clamp01((_firstBoneLenght * _firstBoneLenght + _medianLenght * _medianLenght - _secondBoneLenght * _secondBoneLenght) / denominator)
            : 1f;
        return ClampPitch(c - MathF.Acos(k) * Mathf.Rad2Deg - 90f, firstBone.availableAngle);
    }

    private float GetTargetSecondBoneAngle()
    {
        var joint = secondBone.bone!.position;
        var c = Vec3.Angle(joint - _targetFinishBonePoint, joint - firstBone.bone!.position);
        return ClampPitch(90f - c, secondBone.availableAngle);
    }

    /// <summary>With the second bone at its limit, the first bone turns so the chain still points at the goal.</summary>
    private void CheckCorrectBoneRotate(float secondAngle)
    {
        var second = secondBone.bone!;
        if (Mathf.Approximately(MathF.Abs(secondAngle), secondBone.availableAngle) && _medianLenght > 1e-6f)
        {
            second.localRotation = Rot.Euler(secondAngle, 0f, 0f);
            var first = firstBone.bone!;
            var o = Vec3.Angle(second.position - first.position, -second.forward);
            // A goal nearer than the bent chain can fold to is met as closely as the limit allows.
            var sine = Math.Clamp(MathF.Sin(o * Mathf.Deg2Rad) * _firstBoneLenght / _medianLenght, -1f, 1f);
            var beta = MathF.Asin(sine) * Mathf.Rad2Deg;
            var v = Vec3.Angle(craneRoot!.up, _targetFinishBonePoint - first.position);
            first.localRotation = Rot.Euler(ClampPitch(v - (180f - o - beta), firstBone.availableAngle), 0f, 0f);
            secondAngle = GetTargetSecondBoneAngle();
        }
        second.localRotation = Rot.Euler(secondAngle, 0f, 0f);
    }

    /// <summary>Slides the extension out for the distance the second bone does not cover and stretches its sleeve to match.</summary>
    private void ScaleCrane()
    {
        var extra = Vector3.Distance(secondBone.bone!.position, _targetFinishBonePoint) - _secondBoneLenght;
        var extension = continuationSecondBone!;
        extension.localPosition = extension.localPosition with { Z = extra + _startContinuationBonePoint };
        var sleeve = expander?.transform.parent;
        if (sleeve is null) return;
        var scale = _expanderSize > 1e-5f ? extra / _expanderSize + 1f : 1f;
        sleeve.localScale = sleeve.localScale with { Z = MathF.Max(MinScale, scale) };
    }

    /// <summary>Hangs the hook from its body and pays the cable out to its factor.</summary>
    private void HangJaw()
    {
        if (jaw.IsAlive())
        {
            jaw!.transform.position = jawFollowPoint!.position;
            if (!_jawRotationFrozen) jaw.transform.rotation = jawFollowPoint.rotation;
        }
        if (jointHandler.IsAlive()) jointHandler!.transform.localScale = jointHandler.transform.localScale with { Y = _targetHandlerLenght };
        if (jawRotator.IsAlive()) jawRotator!.localPosition = jawRotator.localPosition with { Y = -_handlerSize * _targetHandlerLenght };
    }

    private static float ClampPitch(float angle, float limit) => Math.Clamp(angle, -MathF.Abs(limit), MathF.Abs(limit));
}
