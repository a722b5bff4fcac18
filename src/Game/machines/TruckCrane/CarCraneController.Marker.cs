/*
 * Works out what lies under the marker and shows it through the marker, the item's outline and
 * PreparedState. ChangeProjectorState picks the check from the crane's state: items while the hook
 * is free to aim, containers while it carries. AdditionalButtonInput acts only on a Correct
 * marker, so these checks decide whether a press starts anything.
 */
using Game.CargoSystem;
using Game.CraneSystem;

namespace Game.Vehicle;

public partial class CarCraneController
{
    private const float CastDistance = 100f;

    /// <summary>Colours the marker by what the action button would do now, and says so in <see cref="PreparedState"/>.</summary>
    private void ChangeProjectorState()
    {
        // Cleared first, so states without a check, such as a running take, report None.
        PreparedState = PreparedCraneState.None;
        if (_craneState is CraneControllerState.Movement or CraneControllerState.AutoMoving) CheckItemUnderMarker();
        else if (_craneState == CraneControllerState.TransferCargo) CheckContainerUnderMarker();
    }

    private void CheckItemUnderMarker()
    {
        var marker = craneProjector!.Projector;
        var mask = LayerMask.GetMask("CargoItem");
        if (Physics.SphereCast(marker.position, _spherecastRadius, marker.forward, out var hit, CastDistance, mask, QueryTriggerInteraction.Collide))
        {
            var item = hit.collider.GetComponentInParent<CargoItem>();
            if (item is null)
            {
                if (_lastCargoItem.IsAlive()) ForgetAimedItem();
                return;
            }
            if (_lastCargoItem != item && _lastCargoItem.IsAlive()) _lastCargoItem!.SetDefaultOutline();
            _lastCargoItem = item;
            // An unavailable item falls through to the clearing below, which resets its outline,
            // forgets it and turns the marker Neutral.
            if (item.CurrentState.Value != CargoState.UnAvailable)
            {
                PreparedState = PreparedCraneState.WithCargo;
                // Raised on each check while the aim holds, not just when it is first reached.
                _onCorrectPosition.OnNext(R3.Unit.Default);
                craneProjector.ChangeProjectorState(ProjectorState.Correct);
                item.SetActiveOutline();
                return;
            }
        }
        if (_lastCargoItem.IsAlive())
        {
            _lastCargoItem!.SetDefaultOutline();
            _lastCargoItem = null;
        }
        craneProjector.ChangeProjectorState(ProjectorState.Neutral);
    }

    private void ForgetAimedItem()
    {
        craneProjector!.ChangeProjectorState(ProjectorState.Neutral);
        _lastCargoItem!.SetDefaultOutline();
        _lastCargoItem = null;
    }

    /// <summary>Every check point of the carried item must see a target container below it, of the item's kind when it sorts.</summary>
    private void CheckContainerUnderMarker()
    {
        // Without check points the marker stays as it was and PreparedState remains None.
        if (_raycastPoints is not { Count: > 0 } points) return;
        var verdict = CraneTargets.Verdict(points, craneProjector!.Projector.forward, _loadedContainers, _currentItem?.Type);
        if (verdict == ProjectorState.Correct)
        {
            PreparedState = PreparedCraneState.Empty;
            _onCorrectPosition.OnNext(R3.Unit.Default);
        }
        craneProjector.ChangeProjectorState(verdict);
    }
}
