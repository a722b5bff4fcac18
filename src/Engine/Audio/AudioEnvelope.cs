namespace GameEngine;

/// <summary>How a synthesised sound swells and fades: attack, decay and release in seconds, and the level it holds between.</summary>
[Serializable]
public struct AudioEnvelope
{
    public float attack;
    public float decay;
    public float sustain;
    public float release;

    public AudioEnvelope(float attack, float decay, float sustain, float release)
    {
        this.attack = attack;
        this.decay = decay;
        this.sustain = sustain;
        this.release = release;
    }

    /// <summary>A short fade in and out that avoids clicks.</summary>
    public static AudioEnvelope Smooth => new(0.005f, 0f, 1f, 0.02f);

    /// <summary>A hit that falls away: quick attack, decay to silence.</summary>
    public static AudioEnvelope Pluck => new(0.002f, 0.25f, 0f, 0.02f);

    /// <summary>The level 0..1 at a time into a sound of the given length.</summary>
    public readonly float LevelAt(float time, float duration)
    {
        float level;
        if (time < attack) level = time / attack;
        else if (time < attack + decay) level = 1f - (1f - sustain) * (time - attack) / decay;
        else level = sustain;
        var untilEnd = duration - time;
        if (release > 0f && untilEnd < release) level *= MathF.Max(0f, untilEnd / release);
        return level;
    }
}
