namespace GameEngine;

/// <summary>Where sources' playback goes: the audio device in the window, a recorder when headless.</summary>
public interface IAudioBackend
{
    /// <summary>The source's main voice starts the clip from <paramref name="time"/> seconds.</summary>
    void Play(AudioSource source, AudioClip clip, bool loop, float time);

    /// <summary>An extra voice of the source plays the clip once, its gain scaled.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    /// <summary>Every voice of the source stops.</summary>
    void Stop(AudioSource source);

    void Pause(AudioSource source);

    void UnPause(AudioSource source);

    /// <summary>The linear gain of the source's voices now.</summary>
    void SetGain(AudioSource source, float gain);

    void SetPitch(AudioSource source, float pitch);

    /// <summary>The main voice jumps to <paramref name="time"/> seconds into its clip.</summary>
    void Seek(AudioSource source, float time);
}
