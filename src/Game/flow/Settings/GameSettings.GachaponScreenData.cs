using Game.Foundation;

namespace Core;

public sealed partial class GameSettings
{
    [Serializable]
    public class GachaponScreenData
    {
        // Seconds before a way out of the capsule screen shows; much longer and the player seems stuck.
        [PlayableRange(0, 10)] public float delayBeforeShowDiscard = 2f;
        [PlayableRange(0, 10)] public float delayBeforeShowSkipAddCoins = 2f;
    }
}
