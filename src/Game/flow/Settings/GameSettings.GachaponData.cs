/*
 * Holds the tuning of the gachapon screen: close button types, coin and cost ranges with their
 * curves, switches and intervals. GameSettings keeps one block and calls FillMissingCurves after
 * creating or parsing it, so readers find no null curve or screen block.
 */
using Game.Foundation;

namespace Core;

public sealed partial class GameSettings
{
    [Serializable]
    public class GachaponData
    {
        public GachaponScreenData gachaponScreenData = new();
        public ScreenSystem.GachaponScreen.CloseButtonType offerCloseButtonType = ScreenSystem.GachaponScreen.CloseButtonType.NoThanks;
        public ScreenSystem.GachaponScreen.CloseButtonType userCloseButtonType = ScreenSystem.GachaponScreen.CloseButtonType.Cross;
        [PlayableRange(0, 100000)] public int useCurveAddCount;
        public MinMaxInt addCoinsCount;
        public AnimationCurve addCurve = DefaultFactorCurve();
        [PlayableRange(0, 100000)] public int useCurveOpenCount;
        public MinMaxInt lootBoxCost;
        public AnimationCurve costCurve = DefaultFactorCurve();
        public bool showOnlyCollect;
        public bool enableGachaInterval = true;
        public bool showIfEnough;
        [PlayableRange(0, 100000)] public int skippedLevel;
        [PlayableRange(0, 100000)] public int showGachaInterval;

        /// <summary>A straight rise from the minimum to the maximum over the curve span.</summary>
        public static AnimationCurve DefaultFactorCurve() => AnimationCurve.Linear(0f, 0f, 1f, 1f);

        /// <summary>
        /// Replaces just the members that are null, as a JSON text can name them so; authored
        /// curves stay. Each default is a new curve, so the two members do not share one.
        /// </summary>
        internal void FillMissingCurves()
        {
            gachaponScreenData ??= new GachaponScreenData();
            addCurve ??= DefaultFactorCurve();
            costCurve ??= DefaultFactorCurve();
        }
    }
}
