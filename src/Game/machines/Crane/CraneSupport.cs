using Kits.Tweening;

namespace Game.CraneSystem;

/// <summary>One outrigger: it slides out sideways, then lowers its leg until the ground, and back in reverse.</summary>
public partial class CraneSupport : Behaviour
{
    public Transform? mainSupport;
    public Transform? supportLeg;

    private SupportData? _supportData;
    private Tween? _lengthTween;
    private Tween? _heightTween;

    protected override void OnDestroy() => StopAnimation();

    public void Initialize(SupportData supportData) => _supportData = supportData;

    public void OpenSupport()
    {
        if (_supportData is null) return;
        var data = _supportData;
        SetLength(-data.lengthData.size, () => SetHeight(-GetHeight(data.heightData.size)));
    }

    public void CloseSupport()
    {
        if (_supportData is null) return;
        SetHeight(0f, () => SetLength(0f));
    }

    public void SetLength(float value, Action? callback = null) => _lengthTween = Move(mainSupport, _supportData?.lengthData, Vector3.UnitX, value, callback);

    public void SetHeight(float value, Action? callback = null) => _heightTween = Move(supportLeg, _supportData?.heightData, Vector3.UnitY, value, callback);

    /// <summary>How far the leg can go down before it meets the ground, at most <paramref name="maxDistance"/>.</summary>
    public float GetHeight(float maxDistance)
    {
        if (!supportLeg.IsAlive()) return maxDistance;
        return Physics.Raycast(supportLeg!.position, -supportLeg.up, out var hit, maxDistance) ? hit.distance : maxDistance;
    }

    /// <summary>Stops the running motion where it is; its callback does not run.</summary>
    public void StopAnimation()
    {
        _lengthTween?.Kill();
        _heightTween?.Kill();
        _lengthTween = null;
        _heightTween = null;
    }

    /// <summary>Tweens one local coordinate of the part, after stopping whatever motion ran.</summary>
    private Tween? Move(Transform? part, TransformData? data, Vector3 axis, float value, Action? callback)
    {
        StopAnimation();
        if (data is null || !part.IsAlive()) return null;
        var moved = part!;
        return Tweens.To(() => Vector3.Dot(moved.localPosition, axis), v => moved.localPosition += axis * (v - Vector3.Dot(moved.localPosition, axis)), value, data.time)
            .SetEase(data.curve).OnComplete(() => callback?.Invoke());
    }
}
