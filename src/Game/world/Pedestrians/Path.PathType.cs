/*
 * Decides what TryGetNextCommand does at the ends of the route.
 */
namespace CharacterSystem;

public partial class Path
{
    public enum PathType
    {
        OneTime = 0,
        Circle = 1,
        PingPong = 2,
    }
}
