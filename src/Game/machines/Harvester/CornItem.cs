using Kits.Tweening;

namespace Game.Machines;

/// <summary>A single crop plant that sinks when something drives into it.</summary>
public class CornItem : Behaviour
{
    public Collider? cornCollider;

    /// <summary>Raised once, when the plant is first touched.</summary>
    public event Action? OnReplaceMesh;

    protected override void OnTriggerEnter(Collider other)
    {
        if (cornCollider.IsAlive()) cornCollider!.enabled = false;
        var node = transform;
        Tweens.To(() => node.localScale.Y, y => node.localScale = node.localScale with { Y = y }, 0.2f, 0.4f).SetTarget(node);
        var replaced = OnReplaceMesh;
        OnReplaceMesh = null;
        replaced?.Invoke();
    }
}
