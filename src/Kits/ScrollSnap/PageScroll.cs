using GameEngine.EventSystems;
using GameEngine.UI;
using Kits.Tweening;

namespace Kits.ScrollSnap;

/// <summary>
/// A horizontal scroll of pages, each as wide as the view: a drag moves them, and on release they snap to the nearest page,
/// or to the next one in the direction of a flick. The pages are the children of <see cref="content"/>.
/// </summary>
public sealed class PageScroll : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float SampleSeconds = 0.1f;

    /// <summary>The parent of the pages; made on the scroll's own rectangle when empty.</summary>
    public RectTransform? content;

    /// <summary>Canvas units between two pages.</summary>
    public float spacing;

    /// <summary>Seconds of the snap to a page, in real time.</summary>
    public float snapDuration = 0.25f;

    /// <summary>Canvas units a second at release above which a drag turns the page it is heading for.</summary>
    public float flickSpeed = 800f;

    private readonly Queue<(float time, float x)> _samples = new();
    private Tween? _snap;
    private bool _dragging;
    private float _pointerStart;
    private float _contentStart;

    /// <summary>Raised with the new page each time the current page changes.</summary>
    public EngineEvent<int> onPageChanged { get; } = new();

    /// <summary>Raised with the page when the pages come to rest on it.</summary>
    public EngineEvent<int> onPageChangeEnd { get; } = new();

    public int currentPage { get; private set; }

    public int pageCount => content is null ? 0 : content.childCount;

    private float viewWidth => ((RectTransform)transform).rect.width;

    private float step => viewWidth + spacing;

    protected override void Awake()
    {
        if (content is not null) return;
        content = (RectTransform)new GameObject("Content", typeof(RectTransform)).transform;
        content.SetParent(transform, false);
    }

    /// <summary>Settles on the current page, so that the pages are not left between two when shown again.</summary>
    protected override void OnDisable()
    {
        _dragging = false;
        _snap?.Kill(complete: true);
        _snap = null;
        if (content is not null && pageCount > 0) content.anchoredPosition = new Vector2(PageX(currentPage), 0f);
    }

    /// <summary>Adds a page after the others and lays the pages out again.</summary>
    public void AddChild(GameObject page)
    {
        ArgumentNullException.ThrowIfNull(page);
        page.transform.SetParent(content, false);
        UpdateLayout();
    }

    /// <summary>Sizes every page to the view and places them in a row, keeping the current page in view.</summary>
    public void UpdateLayout()
    {
        if (content is null) return;
        content.anchorMin = new Vector2(0f, 0f);
        content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 0.5f);
        content.sizeDelta = new Vector2(MathF.Max(0f, pageCount * step - spacing), 0f);
        for (var i = 0; i < pageCount; i++)
        {
            if (content.GetChild(i) is not RectTransform page) continue;
            page.anchorMin = new Vector2(0f, 0f);
            page.anchorMax = new Vector2(0f, 1f);
            page.pivot = new Vector2(0f, 0.5f);
            page.sizeDelta = new Vector2(viewWidth, 0f);
            page.anchoredPosition = new Vector2(i * step, 0f);
        }
        currentPage = Math.Clamp(currentPage, 0, Math.Max(0, pageCount - 1));
        if (!_dragging && _snap is null) content.anchoredPosition = new Vector2(PageX(currentPage), 0f);
    }

    /// <summary>Makes the page current (clamped to the pages there are) and moves to it, at once or by a snap.</summary>
    public void GoToPage(int page, bool immediately = false)
    {
        if (content is null || pageCount == 0) return;
        page = Math.Clamp(page, 0, pageCount - 1);
        _snap?.Kill();
        _snap = null;
        if (page != currentPage)
        {
            currentPage = page;
            onPageChanged.Invoke(page);
        }
        var target = new Vector2(PageX(page), 0f);
        if (immediately || Vector2.Distance(content.anchoredPosition, target) < 0.5f)
        {
            content.anchoredPosition = target;
            onPageChangeEnd.Invoke(page);
            return;
        }
        var moved = content;
        _snap = Tweens.To(() => moved.anchoredPosition, p => moved.anchoredPosition = p, target, snapDuration)
            .SetUpdate(true)
            .SetTarget(this)
            .OnComplete(() =>
            {
                _snap = null;
                onPageChangeEnd.Invoke(page);
            });
    }

    public void NextPage() => GoToPage(currentPage + 1);

    public void PreviousPage() => GoToPage(currentPage - 1);

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null || !TryLocalX(eventData.pressPosition, out _pointerStart)) return;
        _snap?.Kill();
        _snap = null;
        _contentStart = content.anchoredPosition.X;
        _dragging = true;
        _samples.Clear();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content is null || !TryLocalX(eventData.position, out var x)) return;
        // Past the first or last page the pages follow the finger a third of the view at most.
        var edge = viewWidth / 3f;
        var position = Math.Clamp(_contentStart + x - _pointerStart, PageX(pageCount - 1) - edge, edge);
        content.anchoredPosition = new Vector2(position, 0f);
        _samples.Enqueue((Time.unscaledTime, position));
        while (_samples.Count > 2 && Time.unscaledTime - _samples.Peek().time > SampleSeconds) _samples.Dequeue();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging || content is null) return;
        _dragging = false;
        var reached = -content.anchoredPosition.X / MathF.Max(1f, step);
        var speed = ReleaseSpeed();
        var page = speed <= -flickSpeed ? (int)MathF.Floor(reached) + 1
            : speed >= flickSpeed ? (int)MathF.Ceiling(reached) - 1
            : (int)MathF.Round(reached, MidpointRounding.AwayFromZero);
        GoToPage(page);
    }

    private float PageX(int page) => -Math.Max(0, page) * step;

    private float ReleaseSpeed()
    {
        if (_samples.Count < 2) return 0f;
        var first = _samples.Peek();
        var last = _samples.Last();
        if (Time.unscaledTime - last.time > SampleSeconds) return 0f;
        var seconds = last.time - first.time;
        return seconds > 0f ? (last.x - first.x) / seconds : 0f;
    }

    private bool TryLocalX(Vector2 screenPoint, out float x)
    {
        var camera = GetComponentInParent<Canvas>()?.rootCanvas.eventCamera;
        var hit = RectTransformUtility.ScreenPointToLocalPointInRectangle((RectTransform)transform, screenPoint, camera, out var local);
        x = local.X;
        return hit;
    }
}
