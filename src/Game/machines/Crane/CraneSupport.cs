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

    public void SetLength(float value, Action? callback = null)
    {
        StopAnimation();
        if (_supportData is null || !mainSupport.IsAlive()) return;
        var data = _supportData.lengthData;
        var slide = mainSupport!;
        _lengthTween = Tweens.To(() => slide.localPosition.X, x => slide.localPosition = slide.localPosition with { X = x }, value, data.time)
            .SetEase(data.curve).OnComplete(() => callback?.Invoke());
    }

    public void SetHeight(float value, Action? callback = null)
    {
        StopAnimation();
        if (_supportData is null || !supportLeg.IsAlive()) return;
        var data = _supportData.heightData;
        var leg = supportLeg!;
        _heightTween = Tweens.To(() => leg.localPosition.Y, y => leg.localPosition = leg.localPosition with { Y = y }, value, data.time)
            .SetEase(data.curve).OnComplete(() => callback?.Invoke());
    }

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
}
