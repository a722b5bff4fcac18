namespace Game.Vehicle;

/// <summary>A touchable dashboard control: it reacts only while its dashboard made it available and nobody disabled it.</summary>
public abstract class BaseDashboardItem : Behaviour
{
    public Transform? tutorialBubblePoint;
    public Transform? tutorialHandPoint;
    public List<Renderer> tutorialRenders = new();

    private readonly Disableable _disableable = new();
    private bool _isAvailable;

    public bool AvailableInput => _isAvailable && _disableable.Enabled;

    public Transform TutorialBubblePoint => tutorialBubblePoint.IsAlive() ? tutorialBubblePoint! : transform;

    public Transform TutorialHandPoint => tutorialHandPoint.IsAlive() ? tutorialHandPoint! : transform;

    /// <summary>The renderers a tutorial highlights: the authored list, else every renderer under the item, found once.</summary>
    public IReadOnlyList<Renderer> TutorialRenders
    {
        get
        {
            if (tutorialRenders is not { Count: > 0 }) tutorialRenders = GetComponentsInChildren<Renderer>(true).ToList();
            return tutorialRenders;
        }
    }

    /// <summary>Set by the owning dashboard.</summary>
    public virtual void ChangeAvailableInput(bool value) => _isAvailable = value;

    /// <summary>Disables (false) or re-enables (true) the item on behalf of the sender.</summary>
    public void SetEnabled(bool value, object sender) => _disableable.Switch(sender, value);
}
