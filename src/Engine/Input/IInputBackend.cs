namespace GameEngine;

/// <summary>Feeds the raw device state once a frame: the window from its devices, headless hosts from injected events.</summary>
public interface IInputBackend
{
    void Poll(InputFrame state);
}
