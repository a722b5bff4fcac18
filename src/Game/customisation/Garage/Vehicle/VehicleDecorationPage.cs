/*
 * Fills one page with cells from a list of records and passes their clicks on, so the view
 * subscribes once per page and not per cell.
 */
using ScreenSystem.Customization;
using VehicleDecorationSystem;

namespace ScreenSystem.VehicleCustomizationScreen;

/// <summary>A page of vehicle decoration cells; its cells' clicks come out as its own.</summary>
public sealed class VehicleDecorationPage : DecorationPage<VehicleDecorationCell, VehicleDecorationType>
{
    public event Action<VehicleDecorationCell>? OnCellClick;

    protected override void OnDestroy()
    {
        OnCellClick = null;
        base.OnDestroy();
    }

    public void Initialize(List<VehicleCellInfo>? cellInfos)
    {
        if (cellInfos is null) return;
        CreateCells(cellInfos.Count, (cell, i) =>
        {
            // An index past the records gets an Empty filler: with two records, i = 2 has no
            // entry.
            var record = i < cellInfos.Count ? cellInfos[i] : new VehicleCellInfo(ShopCellState.Empty, null);
            cell.Initialize(record.info, record.state);
            // The inherited event hands over the base cell type, hence the cast.
            cell.OnCellClick += clicked => OnCellClick?.Invoke((VehicleDecorationCell)clicked);
        });
    }

    protected override void OnShowStart(bool immediately, Action? continuation)
    {
        // Fillers are left out, so they take a place without being shown.
        foreach (var cell in Cells.Where(cell => cell.CurrentState.CurrentValue != ShopCellState.Empty)) cell.Show(immediately, null);
        base.OnShowStart(immediately, continuation);
    }
}
