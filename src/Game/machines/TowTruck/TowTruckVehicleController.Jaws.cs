using Kits.Tweening;

namespace Game.Vehicle;

public partial class TowTruckVehicleController
{
    /// <summary>Opens or closes the clamp: forward parts to ±range.y / 2, side parts to ±range.x / 2, each on its own side.</summary>
    private void UpdateJawRange(Vector2 range, Action? callback)
    {
        var sequence = Tweens.Sequence();
        foreach (var part in carriage.forwardParts)
        {
            var end = part.localPosition with { Z = Side(part.localPosition.Z) * range.Y / 2f };
            sequence.Join(part.TweenLocalMove(end, timeToChangeSize));
        }
        foreach (var part in carriage.sideParts)
        {
            var end = part.localPosition with { X = Side(part.localPosition.X) * range.X / 2f };
            sequence.Join(part.TweenLocalMove(end, timeToChangeSize));
        }
        Finish(sequence, callback);
    }

    /// <summary>Lowers the car hanger and every jaw by <paramref name="lenght"/>, stretching the sleeves above the jaws to match.</summary>
    private void UpdateJawLenght(float lenght, Action? callback)
    {
        var sequence = Tweens.Sequence();
        var hanger = carriage.carTransferPoint!;
        sequence.Join(hanger.TweenLocalMove(hanger.localPosition with { Y = -lenght }, timeToChangeLenght));
        foreach (var info in jawInfos)
        {
            if (info.jaw is not { } jaw || info.jawExpander is not { } expander || !jaw.IsAlive() || !expander.IsAlive()) continue;
            var jawY = expander.localPosition.Y - _jawExpanderMeshSizeY / 2f - lenght;
            sequence.Join(jaw.TweenLocalMove(jaw.localPosition with { Y = jawY }, timeToChangeLenght));
            sequence.Join(expander.TweenScale(expander.localScale with { Y = ExpanderScale(jawY, _jawExpanderMeshSizeY) }, timeToChangeLenght));
        }
        Finish(sequence, callback);
    }

    private void ForceSetSize(Vector2 size)
    {
        foreach (var part in carriage.forwardParts) part.localPosition = part.localPosition with { Z = Side(part.localPosition.Z) * size.Y / 2f };
        foreach (var part in carriage.sideParts) part.localPosition = part.localPosition with { X = Side(part.localPosition.X) * size.X / 2f };
    }

    /// <summary>Sets the jaws at a signed length at once, negative being down.</summary>
    private void ForceSetLenght(float lenght)
    {
        var height = jawExpanderMesh.IsAlive() ? jawExpanderMesh!.bounds.size.Y : 0f;
        foreach (var info in jawInfos)
        {
            if (info.jaw is not { } jaw || info.jawExpander is not { } expander || !jaw.IsAlive() || !expander.IsAlive()) continue;
            var jawY = expander.localPosition.Y - height / 2f + lenght;
            jaw.localPosition = jaw.localPosition with { Y = jawY };
            expander.localScale = expander.localScale with { Y = ExpanderScale(jawY, height) };
        }
    }

    /// <summary>Shrinks the marker away and drops the car's highlight as a take or drop begins.</summary>
    private void HideProjector()
    {
        craneProjector?.ChaneProjectorSize(1f, 0f, null, hideProjectorTime);
        _towItem?.SwitchEffect(false);
    }

    private void Finish(Sequence sequence, Action? callback)
    {
        if (callback is not null) sequence.AppendCallback(callback);
        sequence.SetTarget(this);
    }

    private static float Side(float coordinate) => coordinate < 0f ? -1f : 1f;

    private static float ExpanderScale(float jawY, float height) => height > 0f ? MathF.Abs(jawY) / height : 1f;
}
