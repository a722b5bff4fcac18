/*
 * Set records the wanted state and passes it to the living objects in the list; On reports that
 * last order, not the objects' real state, so it works with an empty list too.
 */
namespace Darvik.VehiclePhysics;

public sealed partial class Lights
{
    /// <summary>One group of light sources switched together.</summary>
    [Serializable]
    public sealed class VehicleLight
    {
        public bool active;
        public List<GameObject> lightSources = new();

        public bool On => active;

        public void TurnOn() => Set(true);

        public void TurnOff() => Set(false);

        private void Set(bool on)
        {
            active = on;
            foreach (var source in lightSources)
            {
                if (source.IsAlive()) source.SetActive(on);
            }
        }
    }
}
