using Game.Vehicle;
using VehicleDecorationSystem;

namespace Game.Content.Decorations;

/// <summary>One decoration of the authored catalogue: the vehicle that offers it, its category and its price.</summary>
internal readonly record struct VehicleDecorationOffer(VehicleType Vehicle, VehicleDecorationCategory Category, VehicleDecorationType Type, DecorationPrice Price);
