using Vextweens;

namespace Game.MapSystem;

/// <summary>An area's title on the map, shown while the area is open and played in when it unlocks.</summary>
public class MapAreaTitle : Behaviour
{
    public VextweenAnimation? showAnimation;

    public void Initialize(bool isActive)
    {
        if (showAnimation.IsAlive())
        {
            if (isActive) showAnimation!.SetEndState();
            else showAnimation!.SetBeginState();
        }
        gameObject.SetActive(isActive);
    }

    public void Show()
    {
        gameObject.SetActive(true);
        if (showAnimation.IsAlive()) showAnimation!.PlayForwardFromStart();
    }
}
