/*
 * Keys under which LoadingManager stores the progress it averages.
 */
namespace LoadingSystem;

public enum LoadingStage
{
    Scene = 0,
    Tavrix = 1,
}
