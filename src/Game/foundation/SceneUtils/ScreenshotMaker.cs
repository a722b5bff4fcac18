namespace Utils;

/// <summary>An authoring tool's capture size; capturing does nothing while the game runs.</summary>
public class ScreenshotMaker : Behaviour
{
    public Vector2Int size;

    public void Capture()
    {
    }
}
