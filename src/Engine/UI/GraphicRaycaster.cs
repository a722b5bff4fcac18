using GameEngine.EventSystems;

namespace GameEngine.UI;

/// <summary>Hits the graphics of its canvas (and of nested canvases without a ray caster of their own) under a pointer.</summary>
public sealed class GraphicRaycaster : BaseRaycaster
{
    public override int renderOrderPriority => int.MaxValue;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        var point = eventData.position;
        var canvases = Canvas.drawOrder;
        for (var c = 0; c < canvases.Count; c++)
        {
            var hits = canvases[c].hits;
            for (var i = 0; i < hits.Count; i++)
            {
                var hit = hits[i];
                if (hit.raycaster != this || hit.graphic.isDestroyed) continue;
                if (hit.clipped && !ContainsInclusive(hit.clip, point)) continue;
                var local = hit.graphic.transform.InverseTransformPoint(new Vector3(point, 0f));
                if (!ContainsInclusive(hit.rect, new Vector2(local.X, local.Y)) || !hit.graphic.Raycast(point)) continue;
                resultAppendList.Add(new RaycastResult
                {
                    gameObject = hit.graphic.gameObject,
                    module = this,
                    depth = hit.depth,
                    sortingOrder = canvases[c].renderOrder,
                    index = resultAppendList.Count,
                    screenPosition = point,
                    worldPosition = new Vector3(point, 0f),
                });
            }
        }
    }

    private static bool ContainsInclusive(in Rect r, Vector2 p) => p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;
}
