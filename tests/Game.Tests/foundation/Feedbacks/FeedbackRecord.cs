using Game.Content;
using Game.Content.Sounds;
using Kits.Haptics;
using Managers;

namespace Game.Tests.Foundation.Feedbacks;

/// <summary>The game's audio list on the audio manager, and what the audio and haptics backends recorded since a mark.</summary>
internal sealed class FeedbackRecord
{
    private int _eventMark;
    private int _hapticMark;

    public FeedbackRecord() => Mark();

    /// <summary>A record over an audio manager made on demand and given the game's sounds.</summary>
    public static FeedbackRecord WithGameAudio(EngineHost host)
    {
        GameContent.Register();
        AudioManagerPro.Instance!.AudioList = Resources.Load<AudioList>(GameAudioList.Path);
        host.RunFrames(1);
        return new FeedbackRecord();
    }

    public static RecordingAudioBackend Recorder => AudioOutput.recorder!;

    /// <summary>Forgets everything recorded so far.</summary>
    public void Mark()
    {
        _eventMark = Recorder.events.Count;
        _hapticMark = HapticPlayer.played.Count;
    }

    /// <summary>The clips started since the mark, oldest first.</summary>
    public List<AudioEvent> Started() => Recorder.events.Skip(_eventMark).Where(e => e.Kind == AudioEventKind.Play).ToList();

    public List<string> Sounds() => Started().Select(e => e.Clip!.name).ToList();

    public List<HapticPreset> Haptics() => HapticPlayer.played.Skip(_hapticMark).Select(p => p.preset).ToList();
}
