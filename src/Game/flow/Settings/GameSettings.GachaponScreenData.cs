namespace Core;

public sealed partial class GameSettings
{
    [Serializable]
    public class GachaponScreenData
    {
        public float delayBeforeShowDiscard = 2f;
        public float delayBeforeShowSkipAddCoins = 2f;
    }
}
