/*
 * InteractionObject deactivates its states and then activates the matching one. Activate switches
 * the objects on before touching the animations, and Deactivate works in reverse, stopping the
 * animations before hiding the objects.
 */
using Vextweens;

namespace Game.InteractionSystem;

public partial class InteractionObject
{
    /// <summary>What one state shows and plays.</summary>
    [Serializable]
    public class StateInfo
    {
        public InteractionObjectState state;
        public List<VextweenAnimation> animations = new();
        public List<GameObject> activeObjects = new();

        public void Activate(bool immediately)
        {
            SwitchObjects(true);
            foreach (var animation in animations)
            {
                if (!animation.IsAlive()) continue;
                // An immediate change skips playback and jumps to the final pose, as when Awake
                // applies the initial state.
                if (immediately) animation.SetEndState();
                else animation.PlayForwardFromStart();
            }
        }

        public void Deactivate()
        {
            foreach (var animation in animations)
            {
                if (animation.IsAlive()) animation.Stop();
            }
            SwitchObjects(false);
        }

        public void SwitchObjects(bool value)
        {
            foreach (var target in activeObjects)
            {
                if (target.IsAlive()) target.SetActive(value);
            }
        }
    }
}
