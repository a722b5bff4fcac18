namespace GameEngine;

/// <summary>One finger on the screen in the current frame.</summary>
public struct Touch
{
    public int fingerId;

    /// <summary>Pixels from the bottom-left corner of the screen.</summary>
    public Vector2 position;

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 deltaPosition;

    public TouchPhase phase;

    /// <summary>1 for a single tap, 2 for a quick second tap near the first, and so on.</summary>
    public int tapCount;
}
