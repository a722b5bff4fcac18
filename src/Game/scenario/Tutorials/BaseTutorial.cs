namespace TutorialSystem;

/// <summary>A tutorial template or instance, picked by its kind.</summary>
public abstract class BaseTutorial : Behaviour
{
    public TutorialType type;

    public TutorialType Type => type;
}
