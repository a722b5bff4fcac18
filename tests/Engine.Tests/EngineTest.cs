namespace Engine.Tests;

/// <summary>A fresh headless host and a log capture per test.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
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
