/*
 * Plays the background music on sources borrowed from AudioManagerPro, one for each music entry
 * that yields a clip. Start prepares the sources silent and looping, and SwitchMusic then starts
 * or stops them by type and remembers the type it last applied. Fades are tweens targeted at their
 * source, so each new fade first kills the one running there. Delayed steps are targeted at the
 * controller instead, and killing a source's fade leaves them waiting. OnDestroy gives the sources
 * back.
 */
using Feedbacks;
using Game.Foundation;
using Kits.Tweening;

namespace Managers;

/// <summary>One looping source per music entry; cross-fades between the main theme and the in-level music.</summary>
public sealed class BackgroundMusicController : SceneSingleton<BackgroundMusicController>
{
    [SerializeField] private VolumeInfo volumeInfo = new();
    [SerializeField] private List<MusicInfo> musicInfos = new();

    /// <summary>
    /// Keyed by the entry object itself, since MusicInfo defines no equality of its own; two
    /// entries with the same name still get separate sources.
    /// </summary>
    private readonly Dictionary<MusicInfo, AudioObject> audioObjectSet = new();
    private MusicType _currentMusicType = MusicType.None;

    public enum MusicType
    {
        None = 0,
        Main = 1,
        Gameplay = 2,
        Boss = 3,
    }

    public List<MusicInfo> MusicInfos => musicInfos;

    protected override void Start()
    {
        if (AudioManagerPro.Instance is not { } audio) return;
        foreach (var info in musicInfos)
        {
            // An entry whose name finds no clip is left out of the map, so later switches pass
            // over it.
            if (!audio.TryCreateAudio(AudioCategoryType.Music, info.audioName, out var music) || music!.Source is not { } source) continue;
            // TryCreateAudio hands sources over at volume 1; zero here lets the first fade rise
            // from silence.
            source.volume = 0f;
            source.loop = true;
            audioObjectSet[info] = music;
        }
    }

    protected override void OnDestroy()
    {
        // These sounds came from TryCreateAudio, which leaves disposal to its caller, so they are
        // returned here.
        foreach (var music in audioObjectSet.Values) music.Dispose();
        audioObjectSet.Clear();
        base.OnDestroy();
    }

    /// <summary>Plays the entries of the type and stops the others; asked for the in-level music again, it picks a new clip.</summary>
    public void SwitchMusic(MusicType type, bool immediately)
    {
        if (!FeedbackSettings.Instance.AudioEnabled) return;
        if (type != _currentMusicType)
        {
            // None matches no normal entry's type, so switching to it stops the music.
            foreach (var (info, music) in audioObjectSet)
            {
                if (info.type == type) StartMusic(info, music, immediately);
                else StopMusic(info, music, immediately);
            }
            _currentMusicType = type;
            return;
        }
        if (type != MusicType.Gameplay) return;
        foreach (var (info, music) in audioObjectSet)
        {
            if (info.type == MusicType.Gameplay) StopMusic(info, music, immediately);
        }
        // Half the first in-level entry's fade-out, so a stopDuration of 1 swaps the clip after
        // 0.5 seconds; without such an entry the wait is 0.
        var wait = musicInfos.FirstOrDefault(info => info.type == MusicType.Gameplay)?.stopDuration * 0.5f ?? 0f;
        After(wait, NewGameplayClip);
    }

    public void SetMinVolume() => FadePlaying(volumeInfo.volume.min, volumeInfo.minDuration, volumeInfo.minCurve);

    public void SetMaxVolume() => FadePlaying(volumeInfo.volume.max, volumeInfo.maxDuration, volumeInfo.maxCurve);

    private void StartMusic(MusicInfo info, AudioObject music, bool immediately)
    {
        if (music.Source is not { } source || source.isPlaying || source.clip is not { } clip) return;
        Tweens.Kill(source);
        source.Play();
        // The start point follows the game clock: at 130 seconds a 60-second clip begins at 10.
        // The length check avoids a remainder by zero, which would give NaN.
        source.time = clip.length > 0f ? Time.time % clip.length : 0f;
        if (immediately) source.volume = volumeInfo.volume.max;
        else FadeTo(source, volumeInfo.volume.max, info.startDuration, info.startCurve);
    }

    private static void StopMusic(MusicInfo info, AudioObject music, bool immediately)
    {
        if (music.Source is not { isPlaying: true } source) return;
        Tweens.Kill(source);
        if (immediately)
        {
            source.volume = 0f;
            // Stopping matters beyond the silence, because StartMusic ignores a source that is
            // still playing.
            source.Stop();
        }
        else FadeTo(source, 0f, info.stopDuration, info.stopCurve).OnComplete(source.Stop);
    }

    private void NewGameplayClip()
    {
        // Only the first in-level entry gets a new clip and is restarted, although SwitchMusic
        // stopped each entry of that type.
        var info = musicInfos.FirstOrDefault(entry => entry.type == MusicType.Gameplay);
        if (info is null || !audioObjectSet.TryGetValue(info, out var music) || music.Source is not { } source) return;
        if (AudioManagerPro.Instance is not { } audio || !audio.TryGetAudioClip(info.audioName, out var clip) || clip is null) return;
        Tweens.Kill(source, true);
        source.clip = clip;
        After(0f, () => StartMusic(info, music, false));
    }

    private void FadePlaying(float volume, float duration, Ease curve)
    {
        foreach (var music in audioObjectSet.Values)
        {
            if (music.Source is not { isPlaying: true } source) continue;
            Tweens.Kill(source);
            FadeTo(source, volume, duration, curve);
        }
    }

    /// <summary>
    /// SetTarget ties the fade to its source, which is what lets Tweens.Kill(source) find it.
    /// </summary>
    private static Tween FadeTo(AudioSource source, float volume, float duration, Ease curve) =>
        Tweens.To(() => source.volume, v => source.volume = v, volume, duration).SetEase(curve).SetTarget(source);

    /// <summary>Runs the action after the seconds, or on the next frame for none; dropped with the controller.</summary>
    private void After(float seconds, Action action) =>
        Tweens.Value(0f, 1f, seconds, static _ => { }).SetTarget(this).OnComplete(action);

    [Serializable]
    public sealed class MusicInfo
    {
        public MusicType type;
        public string audioName = "";
        public float startDuration = 1f;
        public Ease startCurve = Ease.Linear;
        public float stopDuration = 1f;
        public Ease stopCurve = Ease.Linear;
    }

    [Serializable]
    public sealed class VolumeInfo
    {
        public MinMaxFloat volume = new(0.3f, 1f);
        public float minDuration = 0.5f;
        public Ease minCurve = Ease.Linear;
        public float maxDuration = 0.5f;
        public Ease maxCurve = Ease.Linear;
    }
}
