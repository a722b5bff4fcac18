namespace Game.Vehicle;

/// <summary>A clip with the volume it is played at.</summary>
[Serializable]
public sealed class AudioInfo
{
    public AudioClip? clip;
    public float volume = 1f;
}
