namespace GameEngine;

/// <summary>One call a source made on the audio backend; <paramref name="Value"/> is the gain, pitch, time or one-shot scale.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, AudioSource Source, AudioClip? Clip, float Value);
