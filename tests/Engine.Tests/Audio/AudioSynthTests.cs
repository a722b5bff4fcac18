/*
 * Checks synthesised audio by its raw sample values, which Samples copies out of a clip. Pitch is
 * judged by counting zero crossings, envelopes by peaks near the ends, and the engine loop by
 * comparing its seam with the jumps inside it. The last test covers how AudioClip itself stores
 * samples.
 */
namespace Engine.Tests.Audio;

public sealed class AudioSynthTests : EngineTest
{
    private static float[] Samples(AudioClip clip)
    {
        // The samples property counts per channel, so the interleaved buffer needs that many times
        // the channels.
        var data = new float[clip.samples * clip.channels];
        clip.GetData(data, 0);
        return data;
    }

    [Theory]
    [InlineData(AudioWaveform.Sine)]
    [InlineData(AudioWaveform.Square)]
    [InlineData(AudioWaveform.Saw)]
    public void TonesHaveTheirPitchLengthAndEnvelope(AudioWaveform waveform)
    {
        var clip = AudioSynth.Tone("Tone", waveform, 441f, 0.5f, 0.8f);
        var data = Samples(clip);

        Assert.Equal(0.5f, clip.length, 3);
        Assert.Equal(AudioSynth.SampleRate, clip.frequency);
        // One upward zero crossing per cycle: 441 Hz for 0.5 seconds is 220.5 cycles, hence 219 to
        // 221.
        var rises = 0;
        for (var i = 1; i < data.Length; i++)
        {
            if (data[i - 1] < 0f && data[i] >= 0f) rises++;
        }
        Assert.InRange(rises, 219, 221);
        Assert.InRange(data.Max(MathF.Abs), 0.7f, 0.8f + 1e-4f);
        Assert.True(MathF.Abs(data[0]) < 0.01f && MathF.Abs(data[^1]) < 0.01f);
    }

    [Fact]
    public void NoiseRepeatsForTheSameSeedAndFades()
    {
        var first = Samples(AudioSynth.Noise("Hit", 0.2f, seed: 3));

        Assert.Equal(first, Samples(AudioSynth.Noise("Hit", 0.2f, seed: 3)));
        Assert.NotEqual(first, Samples(AudioSynth.Noise("Hit", 0.2f, seed: 4)));
        Assert.True(first.Take(400).Max(MathF.Abs) > 0.5f);
        Assert.True(first.TakeLast(100).Max(MathF.Abs) < 0.05f);
    }

    [Fact]
    public void EngineLoopsAreWholeFiringCyclesSoTheSeamIsJustAnotherCycle()
    {
        var data = Samples(AudioSynth.EngineLoop("Engine", 37f, 1f));
        var drops = new List<float>();
        for (var i = 1; i < data.Length; i++)
        {
            // A fall of more than 0.3 between neighbouring samples is taken as a jump of the
            // waveform.
            if (data[i - 1] - data[i] > 0.3f) drops.Add(data[i - 1] - data[i]);
        }

        // The step from the last sample back to the first is one more drop, which the loop above
        // cannot see. An odd count inside therefore makes an even count for the whole loop, and
        // the seam must be about as large as the others.
        var seam = data[^1] - data[0];
        Assert.Equal(1, drops.Count % 2);
        Assert.InRange(seam, drops.Min() * 0.95f, drops.Max() * 1.05f);
    }

    [Fact]
    public void ClipsStoreInterleavedSamplesAndRefuseBadSizes()
    {
        var clip = AudioClip.Create("Stereo", 4, 2, 8000);
        // The offset counts sample frames, not floats: 2 frames of 2 channels leave the first four
        // values at zero.
        Assert.True(clip.SetData([0.1f, 0.2f, 0.3f, 0.4f], 2));

        var read = new float[8];
        clip.GetData(read, 0);
        Assert.Equal(new[] { 0f, 0f, 0f, 0f, 0.1f, 0.2f, 0.3f, 0.4f }, read);
        // 4 frames at 8000 per second last 0.0005 seconds, whatever the channel count.
        Assert.Equal(0.0005f, clip.length);

        // Bad sizes log an error with the clip's name but still give a clip, of one sample, so
        // callers do not get null.
        var bad = AudioClip.Create("Broken", 0, 0, 0);
        Assert.True(log.HasError("Broken"));
        Assert.Equal(1, bad.samples);
        Assert.False(clip.SetData([1f], 9));
    }
}
