namespace Vextweens;

public class VextweenScale : Vextween
{
    public Transform? target;
    public Vector3 startScale;
    public Vector3 endScale;

    public Transform? Target => target;

    public Vector3 StartScale
    {
        get => startScale;
        set => startScale = value;
    }

    public Vector3 EndScale
    {
        get => endScale;
        set => endScale = value;
    }

    protected override void UpdateInternal(float factor)
    {
        if (IsTargetAlive(target)) target!.localScale = Vector3.Lerp(startScale, endScale, factor);
    }
}
