using Kits.Tweening;

namespace ScreenSystem.Customization;

/// <summary>A preview row's slide along its local x: one move at a time, with at most one step buffered until it ends.</summary>
public sealed class RowSlide
{
    private Tween? _moveTween;
    private Action? _bufferedAction;

    public bool IsMoving => _moveTween is not null && _moveTween.IsActive();

    /// <summary>Keeps the step for when the move ends, replacing an earlier one; false when no move is playing.</summary>
    public bool TryBuffer(Action step)
    {
        if (!IsMoving) return false;
        _bufferedAction = step;
        return true;
    }

    /// <summary>Takes the row over with a linear move; a duration of zero or less puts it there at once.</summary>
    public void Move(Transform root, float targetX, float duration, object owner)
    {
        _moveTween?.Kill();
        _moveTween = null;
        if (duration <= 0f)
        {
            root.localPosition = root.localPosition with { X = targetX };
            return;
        }
        _moveTween = Tweens.To(() => root.localPosition.X, x => root.localPosition = root.localPosition with { X = x }, targetX, duration)
            .SetEase(Ease.Linear)
            .SetTarget(owner)
            .OnComplete(() =>
            {
                _moveTween = null;
                var buffered = _bufferedAction;
                _bufferedAction = null;
                buffered?.Invoke();
            });
    }

    public void Kill() => _moveTween?.Kill();
}
