namespace Game.Content.Sounds;

/// <summary>The background music: seamless eight-second loops of a bass line, soft chords and a lead tune.</summary>
internal static class MusicClips
{
    private const float Beat = 0.5f;
    private const float Bar = Beat * 4f;

    private static readonly AudioEnvelope Pad = new(0.05f, 0.4f, 0.6f, 0.3f);
    private static readonly AudioEnvelope Lead = new(0.01f, 0.15f, 0.5f, 0.05f);

    /// <summary>The map's calm theme: C, G, A minor, F.</summary>
    public static AudioClip Main() => Loop("music_main", [(130.81f, false), (196f, false), (220f, true), (174.61f, false)],
        [523.25f, 0f, 659.25f, 783.99f, 587.33f, 0f, 493.88f, 587.33f, 659.25f, 0f, 523.25f, 440f, 523.25f, 0f, 440f, 349.23f]);

    /// <summary>The levels' busier tunes over A minor, F, C, G, two variants the music controller picks between.</summary>
    public static AudioClip Gameplay(int variant) => variant == 0
        ? Loop("music_gameplay_a", [(110f, true), (174.61f, false), (130.81f, false), (196f, false)],
            [440f, 523.25f, 659.25f, 523.25f, 349.23f, 440f, 523.25f, 440f, 392f, 523.25f, 659.25f, 783.99f, 392f, 493.88f, 587.33f, 493.88f])
        : Loop("music_gameplay_b", [(110f, true), (174.61f, false), (130.81f, false), (196f, false)],
            [659.25f, 0f, 587.33f, 523.25f, 698.46f, 0f, 659.25f, 523.25f, 783.99f, 659.25f, 523.25f, 0f, 587.33f, 493.88f, 392f, 0f]);

    /// <summary>One chord per bar (its root as bass on every beat, its triad held) and a lead note per beat, 0 for a rest.</summary>
    private static AudioClip Loop(string name, (float Root, bool Minor)[] chords, float[] lead)
    {
        var track = new SoundTrack(chords.Length * Bar);
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var (root, minor) = chords[bar];
            var start = bar * Bar;
            for (var beat = 0; beat < 4; beat++) track.Note(start + beat * Beat, root, Beat * 0.9f, 0.22f, AudioWaveform.Sine);
            // An octave up: root, third (minor or major) and fifth.
            foreach (var ratio in new[] { 2f, minor ? 2.3784f : 2.5198f, 2.9966f }) track.Note(start, root * ratio, Bar * 0.95f, 0.05f, AudioWaveform.Saw, Pad);
        }
        for (var i = 0; i < lead.Length; i++)
        {
            if (lead[i] > 0f) track.Note(i * Beat, lead[i], Beat * 0.85f, 0.09f, AudioWaveform.Square, Lead);
        }
        return track.ToClip(name);
    }
}
