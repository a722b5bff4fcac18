/*
 * Each run refreshes dirty layouts, then walks the tree under each enabled root canvas, parents
 * before children, syncing rectangles and adding graphics to the segment they fall in. A segment
 * is a root canvas or a nested one that sorts on its own; Begin opens it and SortSegments orders
 * the result. The mode flags and depth counter are static, set by Run and read by Walk and Draw,
 * so a run must not start inside another.
 */
using GameEngine.UI;

namespace GameEngine;

/// <summary>
/// The per-frame canvas pass: fit roots to the screen, rebuild dirty layouts, sync rectangles, rebuild dirty meshes,
/// and fill each canvas's draw and hit lists. Allocates nothing once warm. Draw lists are filled each frame only while a
/// window draws them; headless, a canvas fills them when they are read.
/// </summary>
internal static class CanvasUpdate
{
    /// <summary>
    /// Passed to Walk by value: what a group, mask or raycaster changes reaches its own object's
    /// later steps and its descendants, but not its siblings.
    /// </summary>
    private struct WalkState
    {
        public float alpha;
        public bool blocks;
        public bool interactable;
        public Rect clip;
        public bool clipped;
        public GraphicRaycaster? raycaster;
        public float scale;
        public Camera? camera;
    }

    private static readonly List<Canvas> Enabled = new();
    private static readonly List<Canvas> Segments = new();
    private static readonly Vector3[] Corners = new Vector3[4];
    private static int _depth;
    /// <summary>
    /// Run(false) leaves both flags off, so meshes and draw lists are not touched; the render hook
    /// sets this one, and the next only if a window wants draw lists.
    /// </summary>
    private static bool _rendering;
    private static bool _drawing;
    private static int _drawnFrame = -1;

    /// <summary>Set by a window that draws the canvases every frame.</summary>
    internal static bool drawListsWanted { get; set; }

    public static IReadOnlyList<Canvas> drawOrder => Segments;

    public static void Register(Canvas canvas)
    {
        if (!Enabled.Contains(canvas)) Enabled.Add(canvas);
    }

    public static void Unregister(Canvas canvas)
    {
        Enabled.Remove(canvas);
        Segments.Remove(canvas);
    }

    /// <summary>Brings every canvas up to date; without <paramref name="draw"/> only rectangles and hit lists (for the event system).</summary>
    public static void Run() => Run(draw: true);

    public static void Run(bool draw) => Run(draw, draw);

    /// <summary>The draw lists of this frame, filled now when the frame's pass left them out.</summary>
    public static void EnsureDrawn()
    {
        if (_drawnFrame != Time.frameCount) Run();
    }

    private static void RenderPass() => Run(render: true, drawLists: drawListsWanted);

    private static void Run(bool render, bool drawLists)
    {
        _rendering = render;
        _drawing = drawLists;
        // Stamped before the walk, so reading a canvas's drawing during it returns the list in
        // progress instead of starting a nested run.
        if (drawLists) _drawnFrame = Time.frameCount;
        // The walk can leave layouts dirty again; a second pass then lays them out and replaces
        // the first pass's segments and hits. The limit of two stops layouts that keep dirtying
        // each other from looping, and what is still dirty waits for the next run.
        for (var pass = 0; pass < 2; pass++)
        {
            LayoutRebuilder.RebuildDirty();
            Segments.Clear();
            _depth = 0;
            for (var i = 0; i < Enabled.Count; i++)
            {
                var canvas = Enabled[i];
                if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
                // Must come before scaleFactor is read and the tree is walked: fitting can store a
                // new factor from the scaler and reshape the root.
                canvas.FitToScreen();
                var camera = canvas.eventCamera;
                var state = new WalkState { alpha = 1f, blocks = true, interactable = true, scale = canvas.scaleFactor, camera = camera };
                if (camera is not null) state.scale *= ScreenPixelsPerUnit(canvas, camera);
                var parentRect = ((RectTransform)canvas.transform).ParentRect();
                Begin(canvas, canvas.sortingOrder, camera);
                Walk(canvas, canvas.transform, parentRect, state);
            }
            if (!LayoutRebuilder.hasDirty) break;
        }
        SortSegments();
    }

    /// <summary>Clears the canvases and hooks the pass into the render phase; a new host does this before a window adds its drawing hook.</summary>
    internal static void Reset()
    {
        Enabled.Clear();
        Segments.Clear();
        _drawnFrame = -1;
        EngineHost.AddHook(LoopPhase.Render, RenderPass);
    }

    private static void Begin(Canvas canvas, int order, Camera? camera)
    {
        canvas.renderOrder = order;
        canvas.projection = camera;
        // A pass without drawing keeps the last filled draw list but still starts the hits over.
        if (_drawing) canvas.drawList.Clear();
        canvas.hits.Clear();
        Segments.Add(canvas);
    }

    private static void Walk(Canvas segment, Transform node, in Rect parentRect, WalkState state)
    {
        var go = node.gameObject;
        if (!go.activeInHierarchy) return;
        var rect = default(Rect);
        if (node is RectTransform rt)
        {
            rt.SyncWith(parentRect);
            rect = rt.RectIn(parentRect);
        }
        // Settled for the whole object before anything is drawn, so a group listed after a graphic
        // still fades it. Alphas multiply down the tree: 0.5 under 0.5 gives 0.25, or 0.5 when the
        // inner group ignores its parents.
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { enabled: true } group:
                    state.alpha = group.ignoreParentGroups ? group.alpha : state.alpha * group.alpha;
                    state.blocks = (group.ignoreParentGroups || state.blocks) && group.blocksRaycasts;
                    state.interactable = (group.ignoreParentGroups || state.interactable) && group.interactable;
                    break;
                case Canvas canvas when canvas != segment:
                    if (!canvas.enabled) return;
                    if (canvas.overrideSorting)
                    {
                        // Only the sorting is separate: the new segment keeps the root's camera
                        // and the alpha and clip gathered so far.
                        Begin(canvas, canvas.sortingOrder, state.camera);
                        segment = canvas;
                    }
                    else canvas.renderOrder = segment.renderOrder;
                    break;
                case GraphicRaycaster raycaster:
                    state.raycaster = raycaster;
                    break;
            }
        }
        for (var i = 0; i < components.Count && _rendering; i++)
        {
            if (components[i] is Selectable { enabled: true } selectable) selectable.ShowState(state.interactable);
        }
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { enabled: true } graphic:
                    Draw(segment, graphic, rect, state);
                    break;
                case ParticleSystem { enabled: true } particles when _drawing:
                    CanvasParticles.Add(segment.drawList, particles, state.camera, state.clip, state.clipped);
                    break;
                case LayoutGroup { enabled: true } layout:
                    layout.CheckChildren(rect);
                    break;
            }
        }
        // Done after the object's own graphics are drawn, so a mask cuts its descendants and not
        // itself.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask2D { enabled: true } && node is RectTransform maskRect) Clip(maskRect, rect, ref state);
        }
        var children = node.children;
        for (var i = 0; i < children.Count; i++) Walk(segment, children[i], rect, state);
    }

    private static void Draw(Canvas segment, Graphic graphic, in Rect rect, in WalkState state)
    {
        var depth = _depth++;
        graphic.depth = depth;
        var tint = graphic.stateTint;
        tint.a *= state.alpha;
        if (_rendering)
        {
            if (graphic is Text text) text.SetRasterScale(state.scale);
            graphic.UpdateMesh(rect);
            // A fully transparent graphic adds no quads but can still be hit, since the test below
            // ignores alpha.
            if (_drawing && tint.a > 0f)
            {
                var screen = graphic.ScreenVertices(graphic.transform.localToWorldMatrix, state.camera, tint);
                segment.drawList.Add(screen, graphic.mainTexture, graphic.material, state.clip, state.clipped);
            }
        }
        if (!graphic.raycastTarget || !state.blocks) return;
        segment.hits.Add(new CanvasHit { graphic = graphic, rect = rect, depth = depth, clip = state.clip, clipped = state.clipped, raycaster = state.raycaster });
    }

    /// <summary>
    /// The clip is the upright screen box around the mask's four projected corners, so a 100 by 100
    /// mask turned 45 degrees under an overlay canvas at scale 1 clips to about 141 by 141.
    /// </summary>
    private static void Clip(RectTransform mask, in Rect rect, ref WalkState state)
    {
        var matrix = mask.localToWorldMatrix;
        Corners[0] = Vector3.Transform(new Vector3(rect.xMin, rect.yMin, 0f), matrix);
        Corners[1] = Vector3.Transform(new Vector3(rect.xMax, rect.yMax, 0f), matrix);
        Corners[2] = Vector3.Transform(new Vector3(rect.xMin, rect.yMax, 0f), matrix);
        Corners[3] = Vector3.Transform(new Vector3(rect.xMax, rect.yMin, 0f), matrix);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = RectTransformUtility.WorldToScreenPoint(state.camera, Corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        if (state.clipped)
        {
            // Intersects with the outer clip. The last Max keeps masks that don't overlap from
            // giving a negative size: an outer range of 0 to 100 and a mask at 150 to 200 give 150
            // to 150, which is empty.
            min = Vector2.Max(min, state.clip.min);
            max = Vector2.Max(Vector2.Min(max, state.clip.max), min);
        }
        state.clip = Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
        state.clipped = true;
    }

    /// <summary>Screen pixels per world unit at the canvas, so text is baked sharp for what the camera shows.</summary>
    private static float ScreenPixelsPerUnit(Canvas canvas, Camera camera)
    {
        var position = canvas.transform.position;
        var a = camera.WorldToScreenPoint(position);
        var b = camera.WorldToScreenPoint(position + canvas.transform.up * canvas.transform.lossyScale.Y);
        // Divides out the scale factor that the caller's state already holds: if one canvas unit
        // spans 3 pixels at factor 2, this gives 1.5 and the caller's product is 3 again.
        var pixels = MathF.Abs(b.Y - a.Y) / MathF.Max(1e-6f, canvas.scaleFactor);
        return float.IsFinite(pixels) && pixels > 0f ? pixels : 1f;
    }

    /// <summary>Stable insertion sort by render order; the list is short.</summary>
    private static void SortSegments()
    {
        for (var i = 1; i < Segments.Count; i++)
        {
            var item = Segments[i];
            var j = i - 1;
            // Strictly greater, so equal orders keep walk order and a nested canvas stays above a
            // parent it ties with: 0, 5, 0 becomes 0, 0, 5.
            while (j >= 0 && Segments[j].renderOrder > item.renderOrder)
            {
                Segments[j + 1] = Segments[j];
                j--;
            }
            Segments[j + 1] = item;
        }
    }
}
