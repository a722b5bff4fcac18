namespace TutorialSystem;

/// <summary>A tutorial template or instance, picked by its kind.</summary>
public abstract class BaseTutorial : Behaviour
{
    public TutorialType type;

    public TutorialType Type => type;

    /// <summary>Whether the tutorial has started and not yet finished.</summary>
    public virtual bool IsRunning => false;
}
