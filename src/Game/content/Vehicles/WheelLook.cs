namespace Game.Content.Vehicles;

/// <summary>The materials of a wheel's tyre, rim and hub, and the hub's height.</summary>
public readonly record struct WheelLook(Material Tyre, Material Rim, Material Hub, float HubHeight);
