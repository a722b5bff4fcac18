using Vextweens;

namespace Game.TransferCarTrailer;

public partial class TransferCarPoint
{
    /// <summary>A part of the slot and the state it is played toward when a car-carrier task starts.</summary>
    [Serializable]
    public class PointRequestAnimationInfo
    {
        public VextweenAnimation? tweenAnimation;
        public VextweenState state;
    }
}
