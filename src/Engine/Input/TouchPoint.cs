namespace GameEngine;

/// <summary>A contact as a backend reports it: which finger, where, and whether the system took it away.</summary>
public struct TouchPoint
{
    public int id;
    public Vector2 position;
    public bool canceled;

    public TouchPoint(int id, Vector2 position, bool canceled = false)
    {
        this.id = id;
        this.position = position;
        this.canceled = canceled;
    }
}
