using Game.CargoSystem;

namespace Game.CraneSystem;

/// <summary>What the crane controllers ask of the containers around them: the nearest, the one under the marker, and whether a load may go down.</summary>
public static class CraneTargets
{
    private const float CastDistance = 100f;

    /// <summary>The first container, replaced by any later one holding items that is strictly nearer to <paramref name="point"/>.</summary>
    public static CargoContainer? Nearest(List<CargoContainer> containers, Vector3 point)
    {
        if (containers.Count == 0) return null;
        var best = containers[0];
        var bestDistance = Vector3.Distance(best.transform.position, point);
        for (var i = 1; i < containers.Count; i++)
        {
            var container = containers[i];
            if (container.CargoItems.Count == 0) continue;
            var distance = Vector3.Distance(container.transform.position, point);
            if (distance >= bestDistance) continue;
            best = container;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>The container whose drop area a ray from <paramref name="origin"/> along <paramref name="direction"/> meets first, and where.</summary>
    public static CargoContainer? Under(Vector3 origin, Vector3 direction, out Vector3 point)
    {
        var found = Physics.Raycast(origin, direction, out var hit, CastDistance, LayerMask.GetMask("CargoContainer"), QueryTriggerInteraction.Collide);
        point = found ? hit.point : origin;
        return found ? hit.collider.GetComponent<CargoContainer>() : null;
    }

    /// <summary>Correct when every check point sees one of the targets below it that takes the kind; Incorrect over a target of another kind.</summary>
    public static ProjectorState Verdict(List<Transform> points, Vector3 down, List<CargoContainer> targets, CargoType? kind)
    {
        foreach (var point in points)
        {
            var container = Under(point.position, down, out _);
            if (container is null || !targets.Contains(container)) return ProjectorState.Neutral;
            if (container is SortingCargoContainer sorting && sorting.AvailableType != kind) return ProjectorState.Incorrect;
        }
        return ProjectorState.Correct;
    }
}
