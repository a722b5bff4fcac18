/*
 * Shows one object's options as a scrolling panel of labels and buttons. Open closes the panel
 * held in the static shown, puts this component on a new overlay canvas, and runs Build before
 * publishing it there. Build creates the rows once; afterwards only the text of the labels in
 * _values changes. Button presses pass through Edit, which runs the option and then refreshes
 * every label, while PropertyChanged rewrites just the labels it concerns. OnDestroy ends that
 * subscription.
 */
using System.ComponentModel;
using Component = GameEngine.Component;
using GameEngine.EventSystems;
using GameEngine.UI;
using Kits.Look;

namespace Kits.DebugConsole;

/// <summary>
/// The console's panel: one object's options (see <see cref="OptionsPage"/>) as a scrolling page over the game, one at a time.
/// Values are read again after every edit and, for an object that reports changes, when it reports one.
/// </summary>
public sealed class OptionsConsole : Behaviour
{
    private const int SortingOrder = 31000;
    private const float RowHeight = 110f;
    private const float HeaderHeight = 80f;

    private static readonly Color HeaderColor = new(1f, 0.82f, 0.3f, 1f);

    /// <summary>
    /// Holds the value label of each option that has one; button options are absent, so refreshes
    /// pass over them.
    /// </summary>
    private readonly Dictionary<ConsoleOption, Text> _values = new();
    private object _target = null!;

    /// <summary>The open panel, if any.</summary>
    public static OptionsConsole? shown { get; private set; }

    public IReadOnlyList<ConsoleOption> options { get; private set; } = [];

    /// <summary>The rows of the options, one object per option named after its member, in page order.</summary>
    public RectTransform content { get; private set; } = null!;

    protected override void OnDestroy()
    {
        // The target may outlive the panel, and its event would otherwise keep this component
        // referenced and call it after destruction. The type pattern also covers a _target that
        // Build has not set yet.
        if (_target is INotifyPropertyChanged notifying) notifying.PropertyChanged -= OnPropertyChanged;
        // The comparison matters because another panel may already be in shown when this one is
        // destroyed; that entry must stay.
        if (shown == this) shown = null;
    }

    /// <summary>Opens the page of the object's options, closing any page open before.</summary>
    public static OptionsConsole Open(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Runs after the null check, so a null target throws and leaves the current panel open.
        Close();
        var canvas = KitLook.OverlayCanvas("Debug Console", SortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        // Buttons need an event system to receive presses. One is added only when none is current,
        // and as it sits on the canvas object it goes away with the panel.
        if (EventSystem.current is null) canvas.gameObject.AddComponent<EventSystem>();
        var console = canvas.gameObject.AddComponent<OptionsConsole>();
        console.Build(target);
        shown = console;
        return console;
    }

    public static void Close()
    {
        if (shown is not { } console) return;
        // Cleared before Destroy, so shown is already null for callers whenever OnDestroy runs.
        shown = null;
        Destroy(console.gameObject);
    }

    /// <summary>Closes the page of this object when it is open, else opens it; true when it is now open.</summary>
    public static bool Toggle(object target)
    {
        if (shown is not null)
        {
            Close();
            return false;
        }
        Open(target);
        return true;
    }

    /// <summary>Reads every value again.</summary>
    public void Refresh()
    {
        foreach (var (option, text) in _values) text.text = option.displayValue;
    }

    private void Build(object target)
    {
        _target = target;
        options = OptionsPage.Build(target);
        // Created before the panel so that, as the earlier sibling, it is drawn behind it.
        var dim = KitLook.Stretched("Dim", transform).gameObject.AddComponent<Image>();
        dim.color = KitLook.DimColor;
        var panel = KitLook.Panel("Panel", transform, new Vector2(1400f, 980f), KitLook.PanelColor).transform;
        Place(KitLook.Label("Title", panel, target.GetType().Name, 56, new Vector2(1000f, 90f)), 0f, 430f);
        Place(KitLook.Button("Close", panel, "X", new Vector2(96f, 96f), new Color(0.9f, 0.3f, 0.3f, 1f), Close), 620f, 430f);
        content = BuildScroll(panel);
        string? category = null;
        foreach (var option in options)
        {
            // Works because OptionsPage sorts by category: a header is added at each change of
            // name. Categories Audio, Audio, Default give two headers; unsorted options would
            // repeat them.
            if (option.category != category)
            {
                category = option.category;
                var header = Row($"Category {category}", HeaderHeight);
                var title = LeftLabel(header, category, 44, 1200f, HeaderHeight);
                title.color = HeaderColor;
            }
            BuildRow(option);
        }
        if (target is INotifyPropertyChanged notifying) notifying.PropertyChanged += OnPropertyChanged;
        // Value labels are created empty, so this first pass fills them.
        Refresh();
    }

    private RectTransform BuildScroll(Transform panel)
    {
        var view = KitLook.Rect("View", panel, new Vector2(1320f, 820f));
        view.anchoredPosition = new Vector2(0f, -60f);
        // An invisible image still receives pointer events, so a drag that starts in a gap between
        // rows can scroll too.
        view.gameObject.AddComponent<Image>().color = Color.clear;
        view.gameObject.AddComponent<RectMask2D>();
        var rows = KitLook.Rect("Content", view, Vector2.Zero);
        // Anchored across the view's top edge with a top pivot, the content takes the view's width
        // and grows downwards, so the first row starts at the top.
        rows.anchorMin = new Vector2(0f, 1f);
        rows.anchorMax = new Vector2(1f, 1f);
        rows.pivot = new Vector2(0.5f, 1f);
        var layout = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.childForceExpandHeight = false;
        layout.spacing = 8f;
        // Sizes the content to its rows, which gives the scroll its range. One header and two rows
        // make 80 + 110 + 110 plus two gaps of 8, or 316 units.
        rows.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = rows;
        scroll.horizontal = false;
        return rows;
    }

    /// <summary>
    /// Fills one row by the option's kind. Buttons return before a value label is registered, and
    /// read-only values return before any editing control is made, whatever their kind.
    /// </summary>
    private void BuildRow(ConsoleOption option)
    {
        var row = Row(option.memberName, RowHeight);
        if (option.kind == OptionKind.Button)
        {
            KitLook.Button("Run", row, option.name, new Vector2(1200f, 100f), KitLook.ButtonColor, () => Edit(option.Invoke));
            return;
        }
        LeftLabel(row, option.name, 40, 640f, RowHeight);
        var value = KitLook.Label("Value", row, "", 40, new Vector2(300f, RowHeight));
        _values[option] = value;
        if (option.isReadOnly || option.kind == OptionKind.Text)
        {
            Anchor(value, 1f, 1f, 0f);
            return;
        }
        if (option.kind == OptionKind.Toggle)
        {
            var toggle = KitLook.Button("Switch", row, "", new Vector2(300f, 100f), KitLook.ButtonColor, () => Edit(() => option.Step(1)));
            Anchor(toggle, 1f, 1f, 0f);
            // Moves the label onto the switch, keeping its local placement, so the value appears
            // centred on the button as its caption.
            value.transform.SetParent(toggle.transform, false);
            return;
        }
        var (less, more) = option.kind == OptionKind.Number ? ("-", "+") : ("<", ">");
        // Offsets run leftwards from the row's right edge: the increase button covers 0 to 100,
        // the 300-wide value 110 to 410 and the decrease button 420 to 520, leaving gaps of 10.
        Anchor(KitLook.Button("Decrease", row, less, new Vector2(100f, 100f), KitLook.ButtonColor, () => Edit(() => option.Step(-1))), 1f, 1f, -420f);
        Anchor(value, 1f, 1f, -110f);
        Anchor(KitLook.Button("Increase", row, more, new Vector2(100f, 100f), KitLook.ButtonColor, () => Edit(() => option.Step(1))), 1f, 1f, 0f);
    }

    /// <summary>
    /// Adds a row under content, so BuildScroll must have run first. Rows appear in the order of
    /// these calls, and the layout element supplies the height that the layout group and fitter
    /// use.
    /// </summary>
    private RectTransform Row(string name, float height)
    {
        var row = KitLook.Rect(name, content, Vector2.Zero);
        var element = row.gameObject.AddComponent<LayoutElement>();
        element.minHeight = height;
        element.preferredHeight = height;
        return row;
    }

    private void Edit(Action edit)
    {
        edit();
        // The edit can run any method of the target, including one that destroys this panel, whose
        // labels must then not be written.
        if (this.IsAlive()) Refresh();
    }

    private void OnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        foreach (var (option, text) in _values)
        {
            // By the convention of INotifyPropertyChanged, a null or empty name means that all
            // properties may have changed, so every label is rewritten.
            if (string.IsNullOrEmpty(e.PropertyName) || option.memberName == e.PropertyName) text.text = option.displayValue;
        }
    }

    private static Text LeftLabel(RectTransform row, string text, int fontSize, float width, float height)
    {
        var label = KitLook.Label("Name", row, text, fontSize, new Vector2(width, height));
        label.alignment = TextAnchor.MiddleLeft;
        Anchor(label, 0f, 0f, 24f);
        return label;
    }

    /// <summary>Pins an item to the row's left (0) or right (1) edge, shifted by the offset.</summary>
    private static void Anchor(Component item, float edge, float pivot, float offset)
    {
        var rt = (RectTransform)item.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(edge, 0.5f);
        rt.pivot = new Vector2(pivot, 0.5f);
        rt.anchoredPosition = new Vector2(offset, 0f);
    }

    private static void Place(Component item, float x, float y) => ((RectTransform)item.transform).anchoredPosition = new Vector2(x, y);
}
