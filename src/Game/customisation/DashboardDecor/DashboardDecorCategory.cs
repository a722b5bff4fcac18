namespace DashboardDecorSystem;

/// <summary>The groups of dashboard decorations; stored and remote records keep these numbers.</summary>
public enum DashboardDecorCategory
{
    None = 0,
    SteeringWheel = 1,
    Shifter = 2,
    Board = 3,
    BoardItems = 4,
    Stickers = 5,
    WindowUp = 6,
    WindowLeft = 7,
    WindowRight = 8,
}
