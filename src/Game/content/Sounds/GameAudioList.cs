/*
 * Builds the audio list that Resources offers under Path, one named group per feedback sound and
 * per music track. Build takes each clip through SynthesisCache, so a later build copies stored
 * samples instead of synthesising again. Music() refers to its groups by the same constants that
 * Build uses, which keeps the names matching.
 */
using Kits.Tweening;
using Managers;

namespace Game.Content.Sounds;

/// <summary>The clip groups the audio manager plays by name: every feedback sound and the music.</summary>
public static class GameAudioList
{
    public const string Path = "AudioLists/GameAudio";
    public const string MainMusic = "music_main";
    public const string GameplayMusic = "music_gameplay";

    public static void Register() => Resources.Register(Path, Build);

    /// <summary>The map theme and the in-level music, each fading in and out.</summary>
    public static IEnumerable<BackgroundMusicController.MusicInfo> Music() =>
    [
        new() { type = BackgroundMusicController.MusicType.Main, audioName = MainMusic, startDuration = 1.5f, stopDuration = 1f, startCurve = Ease.OutQuad },
        new() { type = BackgroundMusicController.MusicType.Gameplay, audioName = GameplayMusic, startDuration = 1.5f, stopDuration = 1f, startCurve = Ease.OutQuad },
    ];

    private static AudioList Build()
    {
        var list = DataAsset.CreateInstance<AudioList>();
        // The delegate runs only when the cache has no samples under this name.
        foreach (var (name, make) in FeedbackSoundClips.All) list.audioInfos.Add(Group(name, SynthesisCache.Get(name, () => make(name))));
        list.audioInfos.Add(Group(MainMusic, SynthesisCache.Get("music_main", MusicClips.Main)));
        // Two variants share one group but need separate cache keys; with a single key the second
        // call would return the first tune.
        list.audioInfos.Add(Group(GameplayMusic, SynthesisCache.Get("music_gameplay_a", () => MusicClips.Gameplay(0)),
            SynthesisCache.Get("music_gameplay_b", () => MusicClips.Gameplay(1))));
        return list;
    }

    private static AudioList.AudioInfo Group(string name, params AudioClip[] clips) => new() { audioName = name, audioClips = [.. clips] };
}
