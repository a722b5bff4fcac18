namespace GameEngine;

/// <summary>Base of the renderers that draw a strip through points: its width and colour from its start (0) to its end (1).</summary>
public abstract class StripRenderer : Renderer
{
    [SerializeField] private AnimationCurve _widthCurve = AnimationCurve.Constant(0f, 1f, 1f);
    [SerializeField] private float _widthMultiplier = 1f;
    [SerializeField] private Color _startColor = Color.white;
    [SerializeField] private Color _endColor = Color.white;

    /// <summary>Width along the strip, scaled by <see cref="widthMultiplier"/>; a line starts at its first point, a trail at its newest.</summary>
    public AnimationCurve widthCurve
    {
        get => _widthCurve;
        set => _widthCurve = value ?? AnimationCurve.Constant(0f, 1f, 1f);
    }

    public float widthMultiplier
    {
        get => _widthMultiplier;
        set => _widthMultiplier = value;
    }

    /// <summary>Setting it makes the width a straight ramp to <see cref="endWidth"/>.</summary>
    public float startWidth
    {
        get => WidthAt(0f);
        set => SetWidths(value, WidthAt(1f));
    }

    public float endWidth
    {
        get => WidthAt(1f);
        set => SetWidths(WidthAt(0f), value);
    }

    public Color startColor
    {
        get => _startColor;
        set => _startColor = value;
    }

    public Color endColor
    {
        get => _endColor;
        set => _endColor = value;
    }

    /// <summary>Width at a fraction 0..1 of the strip.</summary>
    internal float WidthAt(float t) => _widthCurve.Evaluate(t) * _widthMultiplier;

    internal Color ColorAt(float t) => Color.Lerp(_startColor, _endColor, t);

    private void SetWidths(float start, float end)
    {
        _widthCurve = AnimationCurve.Linear(0f, start, 1f, end);
        _widthMultiplier = 1f;
    }
}
