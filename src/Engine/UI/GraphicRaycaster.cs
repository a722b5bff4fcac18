/*
 * Turns a pointer position into hits on the graphics recorded in the canvases' hit lists. Raycast
 * walks every canvas in the draw order but keeps only entries assigned to this caster, then tests
 * clip, rectangle and the graphic's own check. Hits are appended unsorted, with the keys that
 * RaycastComparer needs.
 */
using GameEngine.EventSystems;

namespace GameEngine.UI;

/// <summary>
/// Hits the graphics of its canvas (and of nested canvases without a ray caster of their own) under a pointer;
/// through the canvas's camera for camera and world space.
/// </summary>
public sealed class GraphicRaycaster : BaseRaycaster
{
    /// <summary>Overlay canvases lie above everything a camera shows.</summary>
    public override int renderOrderPriority =>
        GetComponent<Canvas>() is { } canvas && canvas.rootCanvas.eventCamera is { } camera ? (int)camera.depth : int.MaxValue;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        var point = eventData.position;
        var canvases = Canvas.drawOrder;
        for (var c = 0; c < canvases.Count; c++)
        {
            var camera = canvases[c].projection;
            var hits = canvases[c].hits;
            for (var i = 0; i < hits.Count; i++)
            {
                var hit = hits[i];
                // A graphic may have been destroyed since the hit list was filled, so it is
                // skipped before its transform is touched.
                if (hit.raycaster != this || hit.graphic.isDestroyed) continue;
                // The clip is compared with the screen point directly, which rejects masked
                // graphics before the costlier projection.
                if (hit.clipped && !ContainsInclusive(hit.clip, point)) continue;
                var rect = hit.graphic.rectTransform;
                // Fails when the point cannot be projected onto the rectangle's plane.
                if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(rect, point, camera, out var world)) continue;
                var local = rect.InverseTransformPoint(world);
                // The test runs in local space, so rotated and scaled graphics are hit by their
                // real outline.
                if (!ContainsInclusive(hit.rect, new Vector2(local.X, local.Y)) || !hit.graphic.Raycast(point)) continue;
                resultAppendList.Add(new RaycastResult
                {
                    gameObject = hit.graphic.gameObject,
                    module = this,
                    depth = hit.depth,
                    sortingOrder = canvases[c].renderOrder,
                    distance = camera is null ? 0f : Vector3.Distance(camera.transform.position, world),
                    index = resultAppendList.Count,
                    screenPosition = point,
                    worldPosition = world,
                });
            }
        }
    }

    /// <summary>
    /// All four edges count as inside, so a point exactly on xMax or yMax still hits.
    /// </summary>
    private static bool ContainsInclusive(in Rect r, Vector2 p) => p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;
}
