namespace Game.Content.Vehicles;

/// <summary>The size and spring of a rig's wheels.</summary>
public readonly record struct WheelSetup(float Radius, float SpringLength, float SpringForce);
