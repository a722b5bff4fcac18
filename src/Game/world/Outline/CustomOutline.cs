using System.Collections;

namespace OutlineSystem;

/// <summary>An outline whose width grows and shrinks along the outline settings' switch curve.</summary>
public sealed class CustomOutline : BaseOutline
{
    private float _currentTime;
    private Coroutine? _currentRoutine;

    /// <summary>Position in the switch animation, kept within 0 and the switch duration.</summary>
    public float CurrentTime
    {
        get => _currentTime;
        set => _currentTime = Math.Clamp(value, 0f, OutlineManager.Instance.SwitchDuration);
    }

    /// <summary>Grows the outline to its full width (true) or shrinks it away (false), from where it is now.</summary>
    public void Switch(bool value)
    {
        StopCoroutine(_currentRoutine);
        _currentRoutine = StartCoroutine(value ? Show() : Hide());
    }

    private IEnumerator Show()
    {
        var duration = OutlineManager.Instance.SwitchDuration;
        while (true)
        {
            var next = _currentTime + Time.deltaTime;
            Step(next, duration);
            if (next >= duration) yield break;
            yield return null;
        }
    }

    private IEnumerator Hide()
    {
        var duration = OutlineManager.Instance.SwitchDuration;
        while (true)
        {
            var next = _currentTime - Time.deltaTime;
            Step(next, duration);
            if (next <= 0f) yield break;
            yield return null;
        }
    }

    private void Step(float time, float duration)
    {
        _currentTime = Math.Clamp(time, 0f, duration);
        // A zero duration jumps straight to the end the routine heads for.
        var factor = duration > 0f ? Mathf.Clamp01(_currentTime / duration) : time > 0f ? 1f : 0f;
        CurrentWidth.Value = OutlineManager.Instance.SwitchCurve.Evaluate(factor) * width;
    }
}
