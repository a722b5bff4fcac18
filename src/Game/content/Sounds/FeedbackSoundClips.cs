/*
 * Pairs each feedback sound's name with a delegate that synthesises its clip, so reading the table
 * makes no sound by itself. GameAudioList.Build walks the table and runs each delegate through
 * SynthesisCache, with the name serving as both group name and cache key. Names must therefore
 * stay unique, as a repeated one would get the samples cached for the first. Each maker mixes
 * notes, glides or noise into its own SoundTrack and finishes with ToClip. The noise seeds are
 * fixed numbers, so a burst comes out the same each time it is synthesised.
 */
namespace Game.Content.Sounds;

/// <summary>The short sounds of the game's feedbacks, one group each, synthesised at start-up.</summary>
internal static class FeedbackSoundClips
{
    /// <summary>
    /// Pitches in hertz, equal-tempered around A5 = 880. Doubling goes up an octave, so D5 * 2 in
    /// the table is D6 (1174.66), and a factor of 1.0595 goes up a semitone, so C6 * 1.0595 is
    /// about 1108.8.
    /// </summary>
    private const float C5 = 523.25f, D5 = 587.33f, E5 = 659.25f, G5 = 783.99f, A5 = 880f, B5 = 987.77f;
    /// <summary>
    /// The tick at C7 * 0.75 lands on 1569.75, a fourth below C7 and almost exactly G6.
    /// </summary>
    private const float C6 = 1046.5f, E6 = 1318.51f, G6 = 1567.98f, C7 = 2093f;

    /// <summary>
    /// Tones given no envelope fall back to AudioEnvelope.Pluck inside SoundTrack.Glide, so a
    /// change here reaches just the sounds that name it: gacha_show, xp_show, the noise in coin_fly
    /// and money_show, and the opening run of Fanfare.
    /// </summary>
    private static readonly AudioEnvelope Soft = new(0.01f, 0.15f, 0.4f, 0.08f);
    /// <summary>
    /// Shapes the percussive noise bursts and the falling thump in Crash. The level is worked out
    /// from each call's own duration, so one envelope serves both the 0.03 s click of
    /// dashboard_button and the 0.5 s of crash_vehicle.
    /// </summary>
    private static readonly AudioEnvelope Thud = new(0.002f, 0.3f, 0f, 0.05f);

    /// <summary>Every group name with the maker of its clip.</summary>
    public static IReadOnlyList<(string Name, Func<string, AudioClip> Make)> All { get; } =
    [
        ("ui_tap", name => Blip(name, 1400f, 0.05f)),
        ("ui_positive", name => Arpeggio(name, 0.06f, 0.12f, AudioWaveform.Sine, 0.4f, E5, A5)),
        ("ui_negative", name => Arpeggio(name, 0.07f, 0.14f, AudioWaveform.Sine, 0.4f, E5, C5)),
        ("ui_open", name => new SoundTrack(0.14f).Glide(0f, 600f, 1200f, 0.14f, 0.4f).ToClip(name)),
        ("ui_close", name => new SoundTrack(0.14f).Glide(0f, 1100f, 550f, 0.14f, 0.4f).ToClip(name)),
        ("collectable", name => Arpeggio(name, 0.05f, 0.2f, AudioWaveform.Sine, 0.4f, G5, C6, E6)),
        ("task_complete", name => Arpeggio(name, 0.09f, 0.35f, AudioWaveform.Sine, 0.4f, C5, E5, G5, C6)),
        ("task_fail", name => Arpeggio(name, 0.12f, 0.3f, AudioWaveform.Square, 0.18f, G5, D5, 392f)),
        ("level_win", Fanfare),
        ("level_lose", name => Arpeggio(name, 0.22f, 0.5f, AudioWaveform.Saw, 0.22f, 392f, 370f, 349.23f, 261.63f)),
        ("crash_traffic", name => Crash(name, 0.45f, 0.55f, 1)),
        ("crash_pedestrian", name => Crash(name, 0.3f, 0.75f, 2)),
        ("crash_vehicle", name => Crash(name, 0.5f, 0.4f, 3)),
        ("gacha_show", name => new SoundTrack(0.5f).Glide(0f, 300f, 900f, 0.45f, 0.35f, AudioWaveform.Square, Soft).ToClip(name)),
        ("coin_fly", name => new SoundTrack(0.3f).Noise(0f, 0.3f, 0.25f, 0.3f, Soft, 4).Glide(0f, 800f, 1600f, 0.3f, 0.15f).ToClip(name)),
        ("coin_add", name => Arpeggio(name, 0.06f, 0.25f, AudioWaveform.Sine, 0.4f, B5, E6)),
        ("gacha_open", name => new SoundTrack(0.5f).Noise(0f, 0.12f, 0.5f, 0.6f, Thud, 5).Glide(0.05f, 200f, 100f, 0.4f, 0.5f).ToClip(name)),
        ("capsule_open", name => new SoundTrack(0.4f).Noise(0f, 0.06f, 0.6f, 0.1f, Thud, 6).Note(0.04f, C6, 0.35f, 0.35f).ToClip(name)),
        ("capsule_rewards", name => Arpeggio(name, 0.05f, 0.25f, AudioWaveform.Sine, 0.4f, C6, E6, G6)),
        ("claim_main", name => Arpeggio(name, 0.08f, 0.4f, AudioWaveform.Sine, 0.4f, G5, C6, E6, G6)),
        ("claim_other", name => Arpeggio(name, 0.07f, 0.3f, AudioWaveform.Sine, 0.4f, E5, G5, C6)),
        ("buy_item", name => Arpeggio(name, 0.05f, 0.3f, AudioWaveform.Square, 0.2f, C6, G6)),
        ("xp_show", name => new SoundTrack(0.35f).Glide(0f, 500f, 1500f, 0.35f, 0.3f, AudioWaveform.Sine, Soft).ToClip(name)),
        ("money_show", name => new SoundTrack(0.3f).Noise(0f, 0.3f, 0.2f, 0.2f, Soft, 7).Note(0f, E6, 0.2f, 0.25f).ToClip(name)),
        ("xp_tick", name => Blip(name, C7 * 0.75f, 0.04f)),
        ("money_tick", name => Blip(name, C7, 0.035f)),
        ("level_marker", name => Blip(name, A5, 0.12f)),
        ("level_reward", name => Arpeggio(name, 0.06f, 0.3f, AudioWaveform.Sine, 0.4f, D5, A5, D5 * 2f)),
        ("level_star_1", name => Star(name, C6)),
        ("level_star_2", name => Star(name, E6)),
        ("level_star_3", name => Star(name, G6)),
        ("mission_star_1", name => Star(name, G5)),
        ("mission_star_2", name => Star(name, B5)),
        ("mission_star_3", name => Star(name, D5 * 2f)),
        ("premium_show", name => Arpeggio(name, 0.1f, 0.45f, AudioWaveform.Sine, 0.3f, A5, C6 * 1.0595f, E6)),
        ("premium_close", name => new SoundTrack(0.2f).Glide(0f, 900f, 400f, 0.2f, 0.35f).ToClip(name)),
        ("dashboard_button", name => new SoundTrack(0.08f).Noise(0f, 0.03f, 0.5f, 0f, Thud, 8).Note(0f, 220f, 0.08f, 0.4f, AudioWaveform.Square).ToClip(name)),
        ("dashboard_shifter", name => new SoundTrack(0.12f).Noise(0f, 0.05f, 0.6f, 0.2f, Thud, 9).Note(0.04f, 160f, 0.08f, 0.4f, AudioWaveform.Saw).ToClip(name)),
        ("coupling", name => new SoundTrack(0.35f).Noise(0f, 0.1f, 0.7f, 0.5f, Thud, 10).Note(0.08f, 700f, 0.25f, 0.3f, AudioWaveform.Square).ToClip(name)),
    ];

    /// <summary>A tiny click, for taps and counter ticks.</summary>
    private static AudioClip Blip(string name, float frequency, float duration) =>
        new SoundTrack(duration).Note(0f, frequency, duration, 0.45f, AudioWaveform.Sine, new AudioEnvelope(0.002f, duration, 0f, 0.005f)).ToClip(name);

    /// <summary>Notes one after another, <paramref name="step"/> seconds apart, each ringing for <paramref name="ring"/>.</summary>
    private static AudioClip Arpeggio(string name, float step, float ring, AudioWaveform waveform, float volume, params float[] notes)
    {
        // The last note starts after notes.Length - 1 steps and still needs its full ring:
        // task_complete has four notes, so 3 * 0.09 + 0.35 = 0.62 s. A shorter buffer would cut
        // the ending, because Mix drops samples past the end.
        var track = new SoundTrack(step * (notes.Length - 1) + ring);
        // With a ring longer than the step, neighbouring notes overlap and their levels add up;
        // ToClip flattens whatever passes 1. Square and saw waves also sound louder than a sine of
        // the same peak, and the callers pass them 0.18 to 0.22 against 0.3 to 0.4 for sines.
        for (var i = 0; i < notes.Length; i++) track.Note(i * step, notes[i], ring, volume, waveform);
        return track.ToClip(name);
    }

    /// <summary>A bright ping with a fifth above it that sparkles away.</summary>
    private static AudioClip Star(string name, float frequency) =>
        new SoundTrack(0.45f).Note(0f, frequency, 0.45f, 0.35f).Note(0.03f, frequency * 1.5f, 0.4f, 0.2f).Note(0.06f, frequency * 2f, 0.3f, 0.12f).ToClip(name);

    /// <summary>A crunch of noise over a falling thump; a higher <paramref name="smoothing"/> sounds duller.</summary>
    private static AudioClip Crash(string name, float duration, float smoothing, int seed) =>
        new SoundTrack(duration).Noise(0f, duration, 0.7f, smoothing, Thud, seed).Glide(0f, 120f, 45f, duration, 0.6f, AudioWaveform.Sine, Thud).ToClip(name);

    /// <summary>A rising major arpeggio ending on a held chord.</summary>
    private static AudioClip Fanfare(string name)
    {
        // The chord below starts at 0.36 s and lasts 0.8 s, ending at 1.16 s, so it fits with 0.04
        // s to spare.
        var track = new SoundTrack(1.2f);
        float[] run = [C5, E5, G5];
        // Notes start at 0, 0.12 and 0.24 s and last 0.2 s, so each runs 0.08 s into what follows.
        for (var i = 0; i < run.Length; i++) track.Note(i * 0.12f, run[i], 0.2f, 0.35f, AudioWaveform.Square, Soft);
        // The chord enters at 0.36 s, the run's next step (3 * 0.12), so it has to move if the
        // run's length or spacing changes. Its three notes share one start and add up to 0.6 at
        // most, hence the low volume for each.
        foreach (var note in new[] { C6, E6, G6 }) track.Note(0.36f, note, 0.8f, 0.2f, AudioWaveform.Sine, new AudioEnvelope(0.02f, 0.3f, 0.5f, 0.3f));
        return track.ToClip(name);
    }
}
