/*
 * Works out what the action button would do now and shows it on the projected marker. VehicleInput
 * calls ChangeProjectorState, which picks a check by crane state: a sphere cast for an item while
 * moving, or CraneTargets.Verdict on the load's check points while carrying. A good position sets
 * PreparedState and emits on _onCorrectPosition with every check that passes, not only when the
 * result changes.
 */
using Game.CargoSystem;
using Game.CraneSystem;

namespace Game.Vehicle;

public partial class CraneVehicleController
{
    private const float CastDistance = 100f;

    /// <summary>Colours the marker by what the action button would do now, and says so in <see cref="PreparedState"/>.</summary>
    private void ChangeProjectorState()
    {
        // Reset first, so a dead projector or a state without a check leaves None.
        PreparedState = PreparedCraneState.None;
        if (!craneProjector.IsAlive()) return;
        if (_currentCraneState == CraneControllerState.Movement) CheckItemUnderMarker();
        else if (_currentCraneState == CraneControllerState.TransferCargo) CheckContainerUnderMarker();
    }

    private void CheckItemUnderMarker()
    {
        var marker = craneProjector!.Projector;
        var item = Physics.SphereCast(marker.position, _spherecastRadius, marker.forward, out var hit, CastDistance, LayerMask.GetMask("CargoItem"),
            QueryTriggerInteraction.Collide)
            ? hit.collider.GetComponentInParent<CargoItem>()
            : null;
        if (item is not null)
        {
            // An unavailable item is remembered here too, but falls through to the reset below,
            // which clears its outline and forgets it.
            if (_lastCargoItem != item && _lastCargoItem.IsAlive()) _lastCargoItem!.SetDefaultOutline();
            _lastCargoItem = item;
            if (item.CurrentState.Value != CargoState.UnAvailable)
            {
                PreparedState = PreparedCraneState.WithCargo;
                _onCorrectPosition.OnNext(R3.Unit.Default);
                craneProjector.ChangeProjectorState(ProjectorState.Correct);
                item.SetActiveOutline();
                return;
            }
        }
        if (_lastCargoItem.IsAlive()) _lastCargoItem!.SetDefaultOutline();
        _lastCargoItem = null;
        craneProjector.ChangeProjectorState(ProjectorState.Neutral);
    }

    /// <summary>Every check point of the carried item must see a target container below it, of the item's kind when it sorts.</summary>
    private void CheckContainerUnderMarker()
    {
        // Without check points the marker keeps its last colour and PreparedState stays None.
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
