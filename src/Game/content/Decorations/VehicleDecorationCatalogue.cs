using Game.Vehicle;

namespace Game.Content.Decorations;

/// <summary>Every vehicle's authored decorations in catalogue order: the car first, then the other vehicles in the order the missions bring them.</summary>
internal static class VehicleDecorationCatalogue
{
    public static readonly IReadOnlyList<VehicleDecorationOffer> Offers =
        CarDecorationTemplates.Offers.Select(offer => new VehicleDecorationOffer(VehicleType.Car, offer.Category, offer.Type, offer.Price))
            .Concat(FleetDecorationTemplates.Offers).ToList();
}
