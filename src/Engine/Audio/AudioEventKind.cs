/*
 * Tells which backend call an AudioEvent records, and so how to read its Value.
 */
namespace GameEngine;

public enum AudioEventKind
{
    Play,
    PlayOneShot,
    Stop,
    Pause,
    UnPause,
    Gain,
    Pitch,
    Seek,
}
