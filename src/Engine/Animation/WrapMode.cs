namespace GameEngine;

/// <summary>What a clip does past its last key.</summary>
public enum WrapMode
{
    /// <summary>Holds the last pose, as <see cref="Once"/>.</summary>
    Default = 0,
    Once = 1,
    Loop = 2,
    PingPong = 4,
    ClampForever = 8,
}
