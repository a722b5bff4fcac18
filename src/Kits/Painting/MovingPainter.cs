/*
 * Stamps a decal at even distances along a moving painter's path. LateUpdate stamps at once after
 * enabling, then fills the straight line from the last stamp towards the current position.
 * _lastStamp advances by whole steps, so leftover distance carries over.
 */
namespace Kits.Painting;

/// <summary>Paints with a decal painter along the painter's motion, one stamp every <see cref="spacing"/> world units.</summary>
public sealed class MovingPainter : Behaviour
{
    public DecalPainter? painter;
    public float spacing = 0.5f;

    private Vector3 _lastStamp;
    private bool _hasStamped;

    protected override void OnEnable() => _hasStamped = false;

    protected override void LateUpdate()
    {
        if (!painter.IsAlive()) return;
        var source = painter!.transform;
        var position = source.position;
        var rotation = source.rotation;
        if (!_hasStamped)
        {
            painter.Paint(position, rotation);
            _lastStamp = position;
            _hasStamped = true;
            return;
        }
        // The floor keeps a zero or negative spacing from looping forever.
        var step = spacing > 0.001f ? spacing : 0.001f;
        var travelled = Vector3.Distance(_lastStamp, position);
        if (travelled < step) return;
        var direction = (position - _lastStamp) / travelled;
        // With step 0.5 and 1.2 travelled, stamps fall at 0.5 and 1.0, leaving 0.2.
        for (var covered = step; covered <= travelled; covered += step)
        {
            _lastStamp += direction * step;
            painter.Paint(_lastStamp, rotation);
        }
    }
}
