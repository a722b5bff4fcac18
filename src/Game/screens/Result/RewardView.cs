using Nolvex.UiSystem;

namespace ScreenSystem.MissionComplete;

/// <summary>A plain view of a mission-complete layout's reward decorations.</summary>
public sealed class RewardView : View;
