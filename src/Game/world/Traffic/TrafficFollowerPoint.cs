/*
 * Places a point on a route of several sections, given only the vehicle's total travelled
 * distance. Initialize sets the route; until then UpdatePosition does nothing. When the vehicle
 * wraps to the route's start, the point first finishes the old lap.
 */
using Kits.Paths;

namespace TrafficSystem;

/// <summary>A point of a traffic vehicle that rides its route a fixed distance behind the vehicle's travelled distance.</summary>
public class TrafficFollowerPoint : Behaviour
{
    private int _currentPathIndex;
    /// <summary>
    /// Grows by the length of each section left behind. With sections of 100 and 50 and an offset
    /// of 10, distance 120 gives 110, past the end, so this becomes 110 and the point stands at 10
    /// on the second.
    /// </summary>
    private float _offset;
    private float _currentPathDistance;
    private float _prevDist;
    private VertexPath? _currentPath;
    private List<VertexPath> _targetPath = new();
    private Transform? _cachedTransform;

    public Transform CachedTransform => _cachedTransform ??= transform;

    public void Initialize(List<VertexPath> path, float offset)
    {
        _targetPath = path;
        _currentPathIndex = 0;
        _offset = offset;
        _currentPath = path.Count > 0 ? path[0] : null;
        _currentPathDistance = _currentPath?.length ?? 0f;
    }

    public void UpdatePosition(float distance)
    {
        if (_currentPath is null) return;
        var length = _currentPathDistance;
        float along;
        if (distance < _prevDist)
        {
            // A smaller distance means the vehicle began a new lap. _prevDist stays at the old
            // lap's last value meanwhile: 149 + 3 - 110 puts the point at 42.
            along = _prevDist + distance - _offset;
            if (along >= length)
            {
                // The route wrapped and this point has reached the end of it too: start over from the first path.
                for (var i = 0; i < _targetPath.Count - 1; i++) _offset -= _targetPath[i].length;
                _currentPathIndex = 0;
                _currentPath = _targetPath[0];
                length = _currentPathDistance = _currentPath.length;
                _prevDist = distance;
                along = distance - _offset;
            }
        }
        else
        {
            _prevDist = distance;
            along = distance - _offset;
        }
        if (along >= length)
        {
            _currentPathIndex++;
            if (_currentPathIndex < _targetPath.Count)
            {
                _offset += length;
                _currentPath = _targetPath[_currentPathIndex];
                _currentPathDistance = _currentPath.length;
                along = distance - _offset;
            }
            else
            {
                _currentPathIndex = _targetPath.Count - 1;
                along = length;
            }
        }
        CachedTransform.position = _currentPath.PointAtDistance(along, EndOfPath.Stop);
    }
}
