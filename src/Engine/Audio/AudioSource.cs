namespace GameEngine;

/// <summary>
/// Plays clips. Its clock runs in unscaled time times the pitch (standing still while the listener is paused), and a clip
/// that does not loop ends by itself. Its gain is volume x the mixer groups' gains x the listener volume.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField] private AudioClip? _clip;
    [SerializeField] private float _volume = 1f;
    [SerializeField] private float _pitch = 1f;
    [SerializeField] private bool _loop;
    [SerializeField] private bool _mute;
    [SerializeField] private bool _playOnAwake = true;
    [SerializeField] private float _spatialBlend;
    [SerializeField] private AudioMixerGroup? _outputAudioMixerGroup;

    private readonly List<(AudioClip Clip, float Elapsed, int StartFrame)> _oneShots = new(4);
    private bool _playing;
    private bool _paused;
    private float _time;
    private int _startFrame = -1;
    private bool _reportedPaused;
    private float _reportedGain = float.NaN;
    private float _reportedPitch = float.NaN;

    public AudioClip? clip
    {
        get => _clip;
        set => _clip = value;
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = Mathf.Clamp01(value);
    }

    /// <summary>Playback speed; 1 plays at the clip's rate.</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Mathf.Clamp(value, 0f, 3f);
    }

    public bool loop
    {
        get => _loop;
        set => _loop = value;
    }

    public bool mute
    {
        get => _mute;
        set => _mute = value;
    }

    /// <summary>Plays the clip whenever the source is enabled.</summary>
    public bool playOnAwake
    {
        get => _playOnAwake;
        set => _playOnAwake = value;
    }

    /// <summary>0 plays flat, 1 places the sound at the object.</summary>
    public float spatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Mathf.Clamp01(value);
    }

    public AudioMixerGroup? outputAudioMixerGroup
    {
        get => _outputAudioMixerGroup;
        set => _outputAudioMixerGroup = value;
    }

    /// <summary>True while the clip or a one-shot plays and the source is not paused.</summary>
    public bool isPlaying => !_paused && (_playing || _oneShots.Count > 0);

    /// <summary>Seconds into the clip.</summary>
    public float time
    {
        get => _time;
        set
        {
            _time = Mathf.Clamp(value, 0f, _clip?.length ?? 0f);
            if (_playing) AudioOutput.backend.Seek(this, _time);
        }
    }

    protected override void OnEnable()
    {
        AudioOutput.Register(this);
        if (_playOnAwake && _clip is not null) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        AudioOutput.Unregister(this);
    }

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        if (_clip is null)
        {
            Debug.LogWarning($"Audio source '{name}' has no clip to play", this);
            return;
        }
        if (!CanPlay()) return;
        _playing = true;
        _paused = false;
        _time = 0f;
        _startFrame = Time.frameCount;
        AudioOutput.backend.Play(this, _clip, _loop, 0f);
        Sync();
    }

    /// <summary>Plays a clip once over whatever plays, its gain scaled; it does not move <see cref="time"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Debug.LogWarning($"Audio source '{name}' was given no clip for a one-shot", this);
            return;
        }
        if (!CanPlay()) return;
        _oneShots.Add((clip, 0f, Time.frameCount));
        AudioOutput.backend.PlayOneShot(this, clip, volumeScale);
        Sync();
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        var wasSounding = _playing || _oneShots.Count > 0;
        _playing = false;
        _paused = false;
        _oneShots.Clear();
        if (wasSounding) StopVoices();
    }

    public void Pause()
    {
        if (!_playing && _oneShots.Count == 0) return;
        _paused = true;
        Sync();
    }

    public void UnPause()
    {
        _paused = false;
        Sync();
    }

    /// <summary>The linear gain of the source now; 0 while muted or while the listener is paused.</summary>
    internal float EffectiveGain()
    {
        if (_mute || AudioListener.pause) return 0f;
        var groupGain = _outputAudioMixerGroup?.chainGain ?? 1f;
        return _volume * groupGain * AudioListener.volume;
    }

    /// <summary>Moves the clock by unscaled seconds (0 while the listener is paused) and reports changes to the backend.</summary>
    internal void Advance(float unscaledDelta)
    {
        if (!_playing && _oneShots.Count == 0) return;
        if (!_paused) AdvanceVoices(unscaledDelta * _pitch);
        if (!_playing && _oneShots.Count == 0)
        {
            StopVoices();
            return;
        }
        Sync();
    }

    private bool CanPlay()
    {
        if (isActiveAndEnabled) return true;
        Debug.LogWarning($"Audio source '{name}' cannot play while it is disabled or its object inactive", this);
        return false;
    }

    private void AdvanceVoices(float seconds)
    {
        var frame = Time.frameCount;
        // Sounds started this frame begin counting on the next one.
        if (_playing && _clip is not null && _startFrame != frame)
        {
            _time += seconds;
            var length = _clip.length;
            if (_time >= length)
            {
                if (_loop && length > 0f) _time %= length;
                else
                {
                    _time = 0f;
                    _playing = false;
                }
            }
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var (shot, elapsed, startFrame) = _oneShots[i];
            if (startFrame == frame) continue;
            elapsed += seconds;
            if (elapsed >= shot.length) _oneShots.RemoveAt(i);
            else _oneShots[i] = (shot, elapsed, startFrame);
        }
    }

    private void StopVoices()
    {
        AudioOutput.backend.Stop(this);
        _reportedPaused = false;
        _reportedGain = float.NaN;
        _reportedPitch = float.NaN;
    }

    /// <summary>Tells the backend about pause, gain and pitch when they changed since it last heard.</summary>
    private void Sync()
    {
        var backend = AudioOutput.backend;
        var paused = _paused || AudioListener.pause;
        if (paused != _reportedPaused)
        {
            if (paused) backend.Pause(this);
            else backend.UnPause(this);
            _reportedPaused = paused;
        }
        var gain = EffectiveGain();
        if (gain != _reportedGain)
        {
            backend.SetGain(this, gain);
            _reportedGain = gain;
        }
        if (_pitch != _reportedPitch)
        {
            backend.SetPitch(this, _pitch);
            _reportedPitch = _pitch;
        }
    }
}
