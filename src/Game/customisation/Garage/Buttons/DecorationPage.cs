using Nolvex.UiSystem;

namespace ScreenSystem.Customization;

/// <summary>One page of a garage grid: a fixed number of cells, fillers after the last decoration.</summary>
public abstract class DecorationPage<TCell, TType> : View where TCell : DecorationCell<TType> where TType : struct, Enum
{
    public int cellsCapacity = 8;
    public TCell? cellTemplate;
    public Transform? cellParent;

    private readonly List<TCell> _cells = new();

    public int CellsCapacity => cellsCapacity;

    public IReadOnlyList<TCell> Cells => _cells;

    /// <summary>Turns the first cell of the kind back to owned: another decoration replaced it.</summary>
    public void UnEquipCell(TType type)
    {
        var cell = _cells.FirstOrDefault(candidate => EqualityComparer<TType>.Default.Equals(candidate.Type, type));
        cell?.SetState(ShopCellState.Opened, false);
    }

    protected override void OnHideStart(bool immediately, Action? continuation)
    {
        foreach (var cell in _cells) cell.Hide(immediately, null);
        base.OnHideStart(immediately, continuation);
    }

    /// <summary>Makes the page's cells once; false when it has them, has no room or has nothing to show.</summary>
    protected bool CreateCells(int recordCount, Action<TCell, int> initialize)
    {
        if (recordCount <= 0 || _cells.Count > 0 || cellsCapacity <= 0 || !cellTemplate.IsAlive()) return false;
        for (var i = 0; i < cellsCapacity; i++)
        {
            var cell = Instantiate(cellTemplate!, cellParent.IsAlive() ? cellParent! : transform);
            initialize(cell, i);
            _cells.Add(cell);
        }
        return true;
    }
}
