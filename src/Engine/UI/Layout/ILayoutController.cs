namespace GameEngine.UI;

/// <summary>Something that sets rectangles during a layout: its children's (a group) or its own (a size fitter).</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
