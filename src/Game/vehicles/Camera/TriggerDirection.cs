/*
 * Names a volume's sides; ChangeCameraTrigger.SideOf returns one of the four, never None.
 */
namespace Game;

public enum TriggerDirection
{
    None = 0,
    Forward = 1,
    Backward = 2,
    Right = 3,
    Left = 4,
}
