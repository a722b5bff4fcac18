namespace GameEngine;

public enum ParticleSystemStopBehavior
{
    /// <summary>Live particles finish their lives.</summary>
    StopEmitting = 1,

    /// <summary>Live particles are removed at once.</summary>
    StopEmittingAndClear = 0,
}
