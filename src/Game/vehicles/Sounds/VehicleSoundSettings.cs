/*
 * Turns start, update and stop calls into playback on pooled sources. TryPlay obtains every new
 * source, and those needed later are kept as a HeldSource whose IsHeld is checked before use,
 * because the pool may have passed the source on. The engine runs as a chain:
 * PlayStartVehicleEngine waits, StartEngine sets up the idle loop, UpdateVehicleEngine bends its
 * pitch, and PlayStopVehicleEngine fades it out. Tweens tagged with SoundTweenId can be completed
 * together, while the pending engine start and the crane and cart train fades are untagged and
 * controlled through their own fields.
 */
using Game.Foundation;
using Kits.Tweening;
using Managers;

namespace Game.Vehicle;

/// <summary>Every vehicle sound and its playback: engine start, idle and stop, the reverse beep and the machine loops.</summary>
public sealed class VehicleSoundSettings : SettingsSingleton<VehicleSoundSettings>
{
    /// <summary>
    /// Seconds for the short fades of the crane, fire truck and siren, and for engine sounds that
    /// have no longer fade of their own.
    /// </summary>
    private const float QuickFade = 0.5f;

    /// <summary>
    /// The explicit numbers do not shift when a member is inserted, which matters because the
    /// serializable SoundInfo carries this type.
    /// </summary>
    public enum SoundType
    {
        None = 0,
        Car = 1,
        Tractor = 2,
        Truck = 3,
        Airplane = 4,
        SportCar = 5,
        Default = 100,
    }

    public List<SoundInfo> soundInfos = new();
    public AudioInfo craneSound = new();
    public AudioInfo craneWinchSound = new();
    public AudioInfo forkliftSound = new();
    public AudioInfo fireTruckSound = new();
    public AudioInfo dumpTruckSound = new();
    public AudioInfo fireTruckSirenSound = new();
    public AudioInfo policeSirenSound = new();
    public AudioInfo cartTrainSound = new();
    /// <summary>
    /// Share of the remaining pitch distance covered per update, read at the engine's pitch factor;
    /// downSmoothing replaces it while the pitch falls.
    /// </summary>
    public MinMaxFloat smoothingRange = new(0.2f, 0.2f);
    public float downSmoothing;
    public float playBackwardDelay;
    public float startEngineDelay;
    public float engineFadeDuration = 1f;
    public float stopDuration;
    public float stopEngineDelay;
    public MinMaxFloat cranePitchRange;
    public float downWinchPitch;
    public float upWinchPitch;
    public float changeSizePitch;
    public float forkliftPitch;
    public float volumeUpDuration;
    public float volumeDownDuration;

    /// <summary>
    /// Playback state, kept out of the serialized settings. A value here may be stale, so only
    /// IsHeld tells whether the source may still be touched.
    /// </summary>
    [NonSerialized] private HeldSource? _idleSource;
    /// <summary>
    /// The loop that a pending engine stop will fade, kept apart from _idleSource because a new
    /// start may replace that one during the stop delay.
    /// </summary>
    [NonSerialized] private HeldSource? _previousIdleSource;
    [NonSerialized] private HeldSource? _backwardSource;
    [NonSerialized] private HeldSource? _craneSource;
    [NonSerialized] private HeldSource? _winchSource;
    [NonSerialized] private HeldSource? _forkliftSource;
    [NonSerialized] private HeldSource? _dumpTruckSource;
    [NonSerialized] private HeldSource? _fireTruckSource;
    [NonSerialized] private HeldSource? _sirenSource;
    [NonSerialized] private HeldSource? _cartTrainSource;
    [NonSerialized] private Tween? _startEngineStep;
    [NonSerialized] private Tween? _stopEngineStep;
    [NonSerialized] private Tween? _backwardStep;
    [NonSerialized] private Tween? _craneFadeOut;
    [NonSerialized] private Tween? _cartTrainFade;
    /// <summary>
    /// Copied from the SoundInfo at engine start, so updates need no lookup by type.
    /// </summary>
    [NonSerialized] private MinMaxFloat _pitchRange = new(0.5f, 1f);
    [NonSerialized] private float _previousPitchFactor;

    public float DownWinchPitch => downWinchPitch;

    public float UpWinchPitch => upWinchPitch;

    public float ChangeSizePitch => changeSizePitch;

    public AudioInfo GetFireSiren() => fireTruckSirenSound;

    public AudioInfo GetPoliceSiren() => policeSirenSound;

    public AudioInfo? GetStartSound(SoundType type) => FindInfo(type)?.startEngine;

    public AudioInfo? GetIdleSound(SoundType type) => FindInfo(type)?.idleEngine;

    public AudioInfo? GetStopSound(SoundType type) => FindInfo(type)?.stopEngine;

    public AudioInfo? GetBackwardSound(SoundType type) => FindInfo(type)?.backward;

    /// <summary>After the start delay: the start sound, then the idle loop fading in at the bottom of the pitch range.</summary>
    public void PlayStartVehicleEngine(SoundType type)
    {
        // The clips and the duration are captured now, not when the delay ends. An unknown type
        // still runs the step with nulls, which starts nothing and clears _idleSource.
        var start = GetStartSound(type);
        var idle = GetIdleSound(type);
        _previousPitchFactor = 0f;
        var info = FindInfo(type);
        _pitchRange = info?.idlePitchRange ?? new MinMaxFloat(0.5f, 1f);
        var startDuration = info?.startEngineDuration ?? 0f;
        // A second start within the delay replaces the first. The step carries no SoundTweenId, so
        // completing the tagged tweens cannot set the engine going early.
        _startEngineStep?.Kill();
        _startEngineStep = Delay(startEngineDelay, () => StartEngine(start, idle, startDuration));
    }

    /// <summary>Moves the idle pitch a share of the way to the engine's pitch factor each frame.</summary>
    public void UpdateVehicleEngine(float pitch)
    {
        // Does nothing until StartEngine has a loop playing, or once the pool has taken the source
        // back.
        if (_idleSource is not { IsHeld: true } idle) return;
        var source = idle.Source;
        var current = source.pitch;
        var lo = _pitchRange.min;
        var hi = _pitchRange.max;
        // The share grows towards pitch 1; a range starting at 1 or above would divide by zero.
        var factor = lo < 1f ? Mathf.Clamp01((current - lo) / (1f - lo)) : current > lo ? 1f : 0f;
        // The factor comes from the pitch the source has now, so downSmoothing applies one call
        // after the pitch has begun to fall.
        var share = factor < _previousPitchFactor ? downSmoothing : smoothingRange.Lerp(factor);
        _previousPitchFactor = factor;
        // A NaN input makes the target the current pitch, so the sound holds still instead of
        // passing NaN to the source.
        var target = float.IsNaN(pitch) ? current : Mathf.Clamp(pitch, lo, hi);
        // With the range 0.5 to 1, both smoothing ends at 0.2, a rising pitch now at 0.75 and an
        // input of 1, the factor is 0.5, the share 0.2 and the new pitch 0.75 + 0.25 * 0.2 = 0.8.
        // Clamping the share keeps the step from overshooting the target.
        source.pitch = current + (target - current) * Mathf.Clamp01(share);
    }

    /// <summary>After the stop delay: the stop sound while the idle loop of the stopped engine fades out.</summary>
    public void PlayStopVehicleEngine(SoundType type)
    {
        var stop = GetStopSound(type);
        _stopEngineStep?.Kill();
        StopSirenSound();
        // Forgetting the source while it fades makes the next siren take a new one instead of
        // reusing a source about to be stopped.
        _sirenSource = null;
        // Captured before the delay, so the stop fades this loop even if another engine has
        // started by then.
        _previousIdleSource = _idleSource;
        _stopEngineStep = Delay(stopEngineDelay, () => StopEngine(stop)).SetId(SoundTweenId);
    }

    public void StartBackwardSound(SoundType type)
    {
        // Cancelled before the clip check, so a type without a beep still drops a beep that was
        // pending.
        _backwardStep?.Kill();
        if (GetBackwardSound(type) is not { clip: not null } backward) return;
        _backwardStep = Delay(playBackwardDelay, () =>
        {
            // The same clip is restarted on its source; a different clip needs a new source, after
            // the old one is stopped.
            if (_backwardSource is { IsHeld: true } held && held.Source.clip == backward.clip)
            {
                Restart(held.Source);
                return;
            }
            // Another vehicle's beep must not keep looping beside this one.
            if (_backwardSource is { IsHeld: true } other) other.Source.Stop();
            if (TryPlay(AudioCategoryType.Effects, backward, true, out var source)) _backwardSource = source;
        }).SetId(SoundTweenId);
    }

    public void StopBackwardSound()
    {
        // Without this, leaving reverse before playBackwardDelay has passed would still bring the
        // beep afterwards.
        _backwardStep?.Kill();
        if (_backwardSource is { IsHeld: true } held) held.Source.Stop();
    }

    public void StartCraneSound()
    {
        if (craneSound.clip is null) return;
        // The fade ends by stopping the source, so left running it would silence the crane just
        // started.
        _craneFadeOut?.Kill();
        if (_craneSource is { IsHeld: true } held)
        {
            Restart(held.Source);
            // The loop starts silent and becomes audible only when UpdateCraneSound sets a volume.
            // A restarted source keeps its last pitch until then, while a new one gets the bottom
            // of the range.
            held.Source.volume = 0f;
        }
        else if (TryPlay(AudioCategoryType.VehicleSound, craneSound, true, out var source, 0f))
        {
            source.Source.pitch = cranePitchRange.min;
            _craneSource = source;
        }
    }

    public void UpdateCraneSound(float pitchFactor, float volumeFactor)
    {
        if (_craneSource is not { IsHeld: true } held) return;
        // The factor scales the configured volume: 0.5 with a crane volume of 0.8 gives 0.4, and
        // factors outside 0 to 1 are clamped.
        held.Source.volume = Mathf.Clamp01(volumeFactor) * craneSound.volume;
        held.Source.pitch = cranePitchRange.Lerp(pitchFactor);
    }

    public void StopCraneSound()
    {
        _craneFadeOut?.Kill();
        if (_craneSource is not { IsHeld: true } held) return;
        var source = held.Source;
        // Untagged, so StartSirenSound, which completes the tagged tweens, leaves this fade
        // running; StopSound completes it through the field.
        _craneFadeOut = Tweens.To(() => source.volume, v => source.volume = v, 0f, QuickFade).SetTarget(source).OnComplete(source.Stop);
    }

    public void StartCraneWinchSound()
    {
        if (craneWinchSound.clip is null) return;
        if (_winchSource is { IsHeld: true } held)
        {
            held.Source.Stop();
            // UpdateCraneWinchSound leaves its last pitch on the source, so a reused one is reset
            // before it plays.
            held.Source.pitch = 1f;
            held.Source.Play();
        }
        else if (TryPlay(AudioCategoryType.VehicleSound, craneWinchSound, true, out var source)) _winchSource = source;
    }

    public void UpdateCraneWinchSound(float targetPitch)
    {
        if (_winchSource is { IsHeld: true } held) held.Source.pitch = targetPitch;
    }

    public void StopCraneWinchSound()
    {
        if (_winchSource is { IsHeld: true } held) held.Source.Stop();
    }

    public void StartForkliftSound()
    {
        if (forkliftSound.clip is null) return;
        if (_forkliftSource is { IsHeld: true } held) Restart(held.Source);
        else if (TryPlay(AudioCategoryType.VehicleSound, forkliftSound, true, out var source))
        {
            source.Source.pitch = forkliftPitch;
            _forkliftSource = source;
        }
    }

    public void StopForkliftSound()
    {
        if (_forkliftSource is { IsHeld: true } held) held.Source.Stop();
    }

    public void StartDumpTruckSound()
    {
        if (dumpTruckSound.clip is null) return;
        if (_dumpTruckSource is { IsHeld: true } held) Restart(held.Source);
        else if (TryPlay(AudioCategoryType.VehicleSound, dumpTruckSound, true, out var source)) _dumpTruckSource = source;
    }

    public void StopDumpTruckSound()
    {
        if (_dumpTruckSource is { IsHeld: true } held) held.Source.Stop();
    }

    public void StartFireTruckSound()
    {
        if (fireTruckSound.clip is null) return;
        if (_fireTruckSource is { IsHeld: true } held)
        {
            held.Source.Stop();
            // FadeToTarget sets the volume to zero at once, so calling it before Play avoids a
            // burst at the old volume.
            FadeToTarget(held.Source, fireTruckSound.volume, null);
            held.Source.Play();
        }
        else if (TryPlay(AudioCategoryType.VehicleSound, fireTruckSound, true, out var source, 0f))
        {
            FadeToTarget(source.Source, fireTruckSound.volume, null);
            _fireTruckSource = source;
        }
    }

    public void StopFireTruckSound()
    {
        // The source is stopped only when the fade completes, so it stays held and can be reused
        // until then.
        if (_fireTruckSource is { IsHeld: true } held) FadeToZero(held.Source, held.Source.Stop);
    }

    public void StartSirenSound(AudioInfo siren)
    {
        if (siren?.clip is not { } clip) return;
        if (_sirenSource is { IsHeld: true } held)
        {
            var source = held.Source;
            source.Stop();
            source.clip = clip;
            // IsHeld compares the source's clip with the recorded one, so the record must follow
            // the swap or the siren would count as lost and could not be stopped.
            _sirenSource = held with { Clip = clip };
            // A fade-out still running would stop the source on completion. Completing it here
            // puts that stop before Play, and doing so before FadeToTarget spares the new fade,
            // which has the same id. Other tagged tweens complete too, including a pending engine
            // stop.
            Tweens.Kill(SoundTweenId, true);
            FadeToTarget(source, siren.volume, null);
            source.Play();
        }
        else if (TryPlay(AudioCategoryType.VehicleSound, siren, true, out var started, 0f))
        {
            FadeToTarget(started.Source, siren.volume, null);
            _sirenSource = started;
        }
    }

    public void StopSirenSound()
    {
        if (_sirenSource is { IsHeld: true } held) FadeToZero(held.Source, held.Source.Stop);
    }

    public void StartCartTrainSound()
    {
        // Killed without completing, so the stop at the end of an earlier fade-out does not run on
        // the restarted loop.
        _cartTrainFade?.Kill();
        if (cartTrainSound.clip is null) return;
        if (_cartTrainSource is { IsHeld: true } held) Restart(held.Source);
        else if (TryPlay(AudioCategoryType.VehicleSound, cartTrainSound, true, out var started, 0f)) _cartTrainSource = started;
        else return;
        // Both branches that get here leave _cartTrainSource set. A new source rises from zero, a
        // reused one from whatever volume it had reached.
        var source = _cartTrainSource.Value.Source;
        _cartTrainFade = Tweens.To(() => source.volume, v => source.volume = v, cartTrainSound.volume, volumeUpDuration)
            .SetEase(Ease.InOutSine).SetTarget(source);
    }

    public void StopCartTrainSound()
    {
        _cartTrainFade?.Kill();
        // A source that is no longer playing needs no fade, even if it is still held.
        if (_cartTrainSource is not { IsHeld: true } held || !held.Source.isPlaying) return;
        var source = held.Source;
        _cartTrainFade = Tweens.To(() => source.volume, v => source.volume = v, 0f, volumeDownDuration)
            .SetEase(Ease.InOutSine).SetTarget(source).OnComplete(source.Stop);
    }

    /// <summary>Silences every vehicle sound now; a pending engine start is dropped, a pending stop runs at once.</summary>
    public void StopSound()
    {
        // The stops come first because some of them only start fades. Completing the tagged tweens
        // then jumps those fades to their end, where their callbacks stop the sources. The beep's
        // step is tagged as well, but StopBackwardSound has already killed it, so it is not
        // completed into a new beep.
        StopBackwardSound();
        StopCraneSound();
        StopCraneWinchSound();
        StopFireTruckSound();
        StopSirenSound();
        StopForkliftSound();
        StopDumpTruckSound();
        StopCartTrainSound();
        Tweens.Kill(SoundTweenId, true);
        _startEngineStep?.Kill();
        _backwardStep?.Kill();
        // These two fades lack the shared id, so they are completed one by one, which runs their
        // stop callbacks.
        _craneFadeOut?.Kill(true);
        _cartTrainFade?.Kill(true);
        _backwardSource = _craneSource = _winchSource = _forkliftSource = _dumpTruckSource = _fireTruckSource = _sirenSource = null;
        if (_idleSource is { IsHeld: true } idle) idle.Source.Stop();
        _idleSource = null;
    }

    /// <summary>Sets the volume to <paramref name="from"/> and eases it to <paramref name="to"/>, as a sound tween.</summary>
    public Tween FadeVolume(AudioSource source, float from, float to, float duration, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(source);
        // Applied at once rather than on the tween's first step, so a source started in the same
        // frame is already at the right level.
        source.volume = from;
        var fade = Tweens.To(() => source.volume, v => source.volume = v, to, duration)
            .SetEase(Ease.InOutSine).SetId(SoundTweenId).SetTarget(source);
        if (callback is not null) fade.OnComplete(callback);
        return fade;
    }

    public Tween FadeToTarget(AudioSource source, float volume, Action? callback) => FadeVolume(source, 0f, volume, QuickFade, callback);

    /// <summary>
    /// Starts from the present volume, so interrupting a fade-in halfway causes no jump.
    /// </summary>
    public Tween FadeToZero(AudioSource source, Action? callback) => FadeVolume(source, source.volume, 0f, QuickFade, callback);

    private void StartEngine(AudioInfo? start, AudioInfo? idle, float startDuration)
    {
        // A start clip with no duration set is left to play to its end; otherwise it fades after
        // that many seconds, under the idle loop that began with it.
        if (TryPlay(AudioCategoryType.VehicleEngine, start, false, out var started) && startDuration > 0f)
        {
            Delay(startDuration, () =>
            {
                // Checked both before and after the fade, since the pool may give the source to
                // another sound during either wait.
                if (started.IsHeld) FadeToZero(started.Source, () => StopIfHeld(started));
            }).SetId(SoundTweenId);
        }
        if (TryPlay(AudioCategoryType.VehicleEngine, idle, true, out var idleSource, 0f))
        {
            _idleSource = idleSource;
            FadeVolume(idleSource.Source, 0f, idle!.volume, engineFadeDuration, null);
            // Matches the _previousPitchFactor of zero set by PlayStartVehicleEngine, so the first
            // updates count as rising.
            idleSource.Source.pitch = _pitchRange.min;
        }
        else _idleSource = null;
    }

    /// <summary>
    /// With a stop clip the old loop fades evenly over stopDuration beneath it. Without one,
    /// nothing covers the loop and it gets the quick fade instead.
    /// </summary>
    private void StopEngine(AudioInfo? stop)
    {
        var previous = _previousIdleSource;
        if (TryPlay(AudioCategoryType.VehicleEngine, stop, false, out _))
        {
            if (previous is not { IsHeld: true } held) return;
            var source = held.Source;
            Tweens.To(() => source.volume, v => source.volume = v, 0f, stopDuration)
                .SetEase(Ease.Linear).SetId(SoundTweenId).SetTarget(source).OnComplete(() => StopIfHeld(held));
        }
        else if (previous is { IsHeld: true } held) FadeToZero(held.Source, () => StopIfHeld(held));
    }

    /// <summary>The id that tags the settings' sound tweens, so that silencing can complete them all at once.</summary>
    private object SoundTweenId => this;

    /// <summary>
    /// The first entry of a type wins and later duplicates are ignored. A type with no entry gives
    /// null; SoundType.Default is not used as a fallback.
    /// </summary>
    private SoundInfo? FindInfo(SoundType type) => soundInfos.FirstOrDefault(info => info.type == type);

    /// <summary>Starts the clip on a new source of the category at the clip's volume, or at <paramref name="volume"/> when given.</summary>
    private static bool TryPlay(AudioCategoryType category, AudioInfo? info, bool loop, out HeldSource held, float? volume = null)
    {
        // Stays default on failure, so callers may use it only when the result is true. A missing
        // info, clip or audio manager and a refusal by the manager all give false.
        held = default;
        if (info?.clip is not { } clip || AudioManagerPro.Instance is not { } audio) return false;
        if (!audio.TryPlayAudio(category, clip, volume ?? info.volume, loop, out var source)) return false;
        held = new HeldSource(source!, clip);
        return true;
    }

    private static void Restart(AudioSource source)
    {
        source.Stop();
        source.Play();
    }

    /// <summary>
    /// For fade callbacks, which run late enough that the source may already be playing someone
    /// else's clip.
    /// </summary>
    private static void StopIfHeld(HeldSource held)
    {
        if (held.IsHeld) held.Source.Stop();
    }

    /// <summary>Runs the action after real seconds, unaffected by the game's time scale.</summary>
    private static Tween Delay(float seconds, Action action) =>
        Tweens.Value(0f, 1f, seconds, static _ => { }).SetUpdate(true).OnComplete(action);
}
