namespace Feedbacks;

/// <summary>An authored vibration entry; the kinds below say what it plays.</summary>
[Serializable]
public class TapticInfo
{
    public bool enabled = true;
    public float delay;

    public virtual void PlayImmediately()
    {
    }

    public void Play(object invoker)
    {
    }
}
