/*
 * Selects the carrier's target: the slot for LoadCar, the handler's own transform for UnloadCar.
 */
namespace Game.Scenario;

public partial class TransferCarHandler
{
    public enum TransferType
    {
        None = 0,
        LoadCar = 1,
        UnloadCar = 2,
    }
}
