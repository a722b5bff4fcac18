/*
 * Drives a PeriodicFeedback through simulated time and checks what a FeedbackRecord saw. The
 * record is created before Start so that no sound or haptic goes unseen.
 */
using Feedbacks;
using Kits.Haptics;

namespace Game.Tests.Foundation.Feedbacks;

public sealed class PeriodicFeedbackTests : GameTest
{
    [Fact]
    public void AOneShotSoundAndAHapticRepeatAtTheirIntervalsUntilStopped()
    {
        var record = FeedbackRecord.WithGameAudio(host);
        var periodic = new PeriodicFeedback
        {
            audioInfos = [new PeriodicFeedback.AudioInfo { audioName = "money_tick", startDelay = 0.1f, intermediateDelay = 0.5f }],
            tapticInfos = [new PeriodicFeedback.TapticInfo { presetType = HapticPreset.LightImpact, startDelay = 0.2f, intermediateDelay = 0.25f }],
        };
        periodic.Start();
        host.RunSeconds(1.1f);
        // At 1.1 s the next haptic (1.2 s) and the next sound (1.3 s) are still pending, so the
        // further second would show them if Stop left a timer running.
        periodic.Stop();
        host.RunSeconds(1f);

        // Sounds at 0.1 and 0.7 s (each repeat waits its interval and the start delay again); haptics at 0.2, 0.45, 0.7 and 0.95 s.
        Assert.Equal(2, record.Sounds().Count);
        Assert.Equal(Enumerable.Repeat(HapticPreset.LightImpact, 4), record.Haptics());
    }

    [Fact]
    public void ALoopingSoundStartsOnceAndStopsWithTheFeedback()
    {
        var record = FeedbackRecord.WithGameAudio(host);
        // Were the loop treated as a repeating one-shot, a 0.1 s interval would start many sounds
        // within the second.
        var periodic = new PeriodicFeedback { audioInfos = [new PeriodicFeedback.AudioInfo { audioName = "coin_fly", loop = true, intermediateDelay = 0.1f }] };
        periodic.Start();
        host.RunSeconds(1f);
        var loop = record.Started().Single().Source;
        Assert.True(loop.isPlaying && loop.loop);

        periodic.Stop();
        host.RunFrames(1);
        Assert.False(loop.isPlaying);
        Assert.Single(record.Started());
    }
}
