/*
 * Starts the look and calls back at once, so the caller does not wait for the camera. The look
 * ends by the timer, or by ForceFinish when followDuration is negative and no timer was set.
 */
using Game.Vehicle;
using R3;

namespace Game.Scenario;

/// <summary>Turns the camera to a target and keeps it there for a while, or until stopped when the time is negative.</summary>
public class CameraFollowHandler : BaseMiniScenarioHandler
{
    public Transform? followTransform;
    public AnimationCurve startCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float startDuration = 0.5f;
    public float followDuration = 5f;
    public float followSpeed = 30f;
    public float maxAllowedAngle = 10f;

    private IDisposable? _timerDisposable;

    public override void Activate(Action? callback)
    {
        if (CameraController.InstanceIfExist is { } camera && followTransform.IsAlive())
        {
            camera.StartLookAt(followTransform!, startDuration, followSpeed, maxAllowedAngle, startCurve);
            if (followDuration >= 0f)
            {
                // Drops the stop left from an earlier activation. With followDuration 5 and a
                // second activation at 3 seconds, the look would otherwise end at 5 instead of 8.
                _timerDisposable?.Dispose();
                _timerDisposable = Observables.Timer(followDuration).Subscribe(_ => CameraController.InstanceIfExist?.StopLookAt()).AddTo(this);
            }
        }
        callback?.Invoke();
    }

    public override void ForceFinish()
    {
        _timerDisposable?.Dispose();
        CameraController.InstanceIfExist?.StopLookAt();
    }
}
