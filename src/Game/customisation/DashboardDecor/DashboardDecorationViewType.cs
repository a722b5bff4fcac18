namespace DashboardDecorSystem;

/// <summary>Whether a decoration hides the dashboard's own part at its place or shows beside it.</summary>
public enum DashboardDecorationViewType
{
    None = 0,
    ReplaceView = 1,
    AddView = 2,
}
