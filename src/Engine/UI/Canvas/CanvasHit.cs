using GameEngine.UI;

namespace GameEngine;

/// <summary>A graphic that pointer rays may hit this frame, with the clip and ray caster it falls under.</summary>
internal struct CanvasHit
{
    public Graphic graphic;
    public Rect rect;
    public int depth;
    public Rect clip;
    public bool clipped;
    public GraphicRaycaster? raycaster;
}
