using VehicleDecorationSystem;

namespace ScreenSystem.VehicleCustomizationScreen;

/// <summary>A cell's record: its state and its catalogue entry (none for a filler).</summary>
public sealed record VehicleCellInfo(ShopCellState state, VehicleDecorationInfo? info);
