namespace Game.Vehicle;

public partial class IKCraneVehicleController
{
    /// <summary>Steers the hook's aim with the stick, relative to the camera, keeping it between the minimum and maximum reach.</summary>
    public void OnInputUpdate(Vector3 input)
    {
        if (!_initialized) return;
        var origin = craneRoot!.position;
        var direction = CameraRelative(new Vector2(input.X, input.Y));
        var goal = (origin + direction * _craneRange.max) with { Y = origin.Y };
        var current = _targetFollowPoint with { Y = origin.Y };
        var step = new Vector2(input.X, input.Y).Length() * _speed * Time.deltaTime;
        _targetFollowPoint = KeepOutsideMinimumReach(Vec3.MoveTowards(current, goal, step), goal, step);
        RaiseOverElbow(origin);
    }

    private Vector3 CameraRelative(Vector2 input)
    {
        var axes = _camera.IsAlive() ? Rot.LookRotation(Vector3.Cross(_camera!.transform.right, Vector3.UnitY)) : Quaternion.Identity;
        return Direction(Vector3.Transform(new Vector3(input.X, 0f, input.Y), axes));
    }

    /// <summary>Slides a point that came inside the minimum reach around the turret toward the stick's goal.</summary>
    private Vector3 KeepOutsideMinimumReach(Vector3 point, Vector3 goal, float step)
    {
        var origin = craneRoot!.position;
        var axis = craneRoot.up;
        var min = _craneRange.min;
        if (Flat(point - origin).Length() >= min || min <= 0f)
        {
            _onCircleMovement = false;
            return point;
        }
        if (_onCircleMovement) point = _prevCirclePoint;
        _onCircleMovement = true;
        var radial = Flat(point - origin);
        var v = radial.Length() < 1e-5f ? craneRoot.forward * min : Vector3.Normalize(radial) * min;
        var toGoal = Flat(goal - origin);
        var signed = Vec3.SignedAngle(toGoal, v, axis);
        var turn = step / min * Mathf.Rad2Deg;
        v = Vector3.Transform(v, Rot.AngleAxis(signed >= 0f ? -MathF.Min(turn, signed) : MathF.Min(turn, -signed), axis));
        _prevCirclePoint = (origin + v) with { Y = point.Y };
        return _prevCirclePoint;
    }

    /// <summary>Lifts the aim where the second bone could not bend down to it from the first bone's steepest pose.</summary>
    private void RaiseOverElbow(Vector3 origin)
    {
        var reach = Flat(_targetFollowPoint - origin);
        var side = Vector3.Cross(reach, Vector3.UnitY);
        if (side.LengthSquared() < 1e-10f) return;
        var elbow = firstBone.bone!.position + _firstBoneLenght * Vector3.Transform(craneRoot!.up, Rot.AngleAxis(firstBone.availableAngle, Vector3.Normalize(side)));
        var distance = Vector3.Distance(_targetFollowPoint, elbow);
        if (_secondBoneLenght > distance) _targetFollowPoint.Y += MathF.Sqrt(_secondBoneLenght * _secondBoneLenght - distance * distance);
    }
}
