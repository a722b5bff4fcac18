namespace GameEngine;

/// <summary>How a force given to a body is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, scaled by the step and divided by the mass.</summary>
    Force = 0,

    /// <summary>A continuous acceleration, scaled by the step; mass is ignored.</summary>
    Acceleration = 5,

    /// <summary>An instant impulse in newton seconds, divided by the mass.</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity; mass is ignored.</summary>
    VelocityChange = 2,
}
