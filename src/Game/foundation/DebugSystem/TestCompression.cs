namespace Nolvex.DebugSystem;

/// <summary>An empty component the testers put on objects to compare build sizes.</summary>
public sealed class TestCompression : Behaviour
{
    protected override void Start()
    {
    }

    protected override void Update()
    {
    }
}
