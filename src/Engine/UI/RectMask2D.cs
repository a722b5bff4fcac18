namespace GameEngine.UI;

/// <summary>Clips the drawing and the pointer hits of everything under it to its rectangle.</summary>
public sealed class RectMask2D : Behaviour
{
    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }
}
