using DashboardDecorSystem;
using ScreenSystem.Customization;

namespace ScreenSystem.DashboardCustomizationScreen;

/// <summary>A page of dashboard decoration cells; its cells report to the owning view.</summary>
public sealed class DashboardDecorationPage : DecorationPage<DashboardDecorationCell, DashboardDecorationType>
{
    private DashboardDecorationCategoryView? _parent;

    public void Initialize(DashboardDecorationCategoryInfo.PageInfo pageInfo, DashboardDecorationCategoryView parent)
    {
        _parent = parent;
        if (Cells.Count > 0)
        {
            SetCells(pageInfo);
            return;
        }
        // An empty category still gets one page of fillers.
        CreateCells(Math.Max(1, pageInfo.cellInfos.Count), (cell, i) =>
        {
            var record = pageInfo.GetCellInfo(i);
            cell.Initialize(record.info, record.state);
            cell.OnCellClick += clicked => _parent?.Cell_OnClick((DashboardDecorationCell)clicked);
        });
    }

    /// <summary>A filler keeps the cell's earlier decoration fields and only hides it.</summary>
    public void SetCells(DashboardDecorationCategoryInfo.PageInfo pageInfo)
    {
        for (var i = 0; i < Cells.Count; i++)
        {
            var record = pageInfo.GetCellInfo(i);
            Cells[i].Initialize(record.info, record.state);
        }
    }
}
