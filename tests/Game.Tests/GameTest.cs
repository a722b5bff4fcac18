namespace Game.Tests;

/// <summary>A fresh headless host and a log capture per test.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest()
    {
        host = EngineHost.CreateHeadless();
        log = Debug.Capture();
    }

    protected EngineHost host { get; }

    protected LogCapture log { get; }

    public virtual void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }
}
