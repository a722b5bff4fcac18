using Game.Foundation;

namespace Feedbacks;

/// <summary>The sound-and-haptic reactions of the game's events and buttons.</summary>
public sealed class GameFeedbacks : SettingsSingleton<GameFeedbacks>
{
    public enum ButtonType
    {
        None = 0,
        Default = 1,
        Positive = 2,
        Negative = 3,
        OpenClick = 4,
        CloseClick = 5,
    }

    public void PlayButtonFeedback(ButtonType type)
    {
    }

    public void PlayTapDashboardButton()
    {
    }

    public void PlayTapDashboardShifter()
    {
    }

    public void PlayCompleteTaskFeedback()
    {
    }

    public void PlayFailTaskFeedback()
    {
    }

    public void PlayVehicleCollisionFeedback()
    {
    }

    public void PlayWinLevelFeedback()
    {
    }

    public void PlayLoseLevelFeedback()
    {
    }

    public void PlayShowXPEffectorFeedback()
    {
    }

    public void PlayShowMoneyEffectorFeedback()
    {
    }

    public void PlayXPCollectFeedback()
    {
    }

    public void PlayMoneyCollectFeedback()
    {
    }
}
