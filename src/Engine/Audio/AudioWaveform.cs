/*
 * Selects AudioSynth's waveform formula; Sine is handled by its switch's fallback case.
 */
namespace GameEngine;

public enum AudioWaveform
{
    Sine,
    Square,
    Saw,
}
