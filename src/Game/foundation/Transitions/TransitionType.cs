/*
 * The keys by which TransitionManager looks up a cover.
 */
namespace TransitionSystem;

public enum TransitionType
{
    None = 0,
    Fade = 1,
}
