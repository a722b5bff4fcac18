using Nolvex.UiSystem;

namespace ScreenSystem;

/// <summary>A row of page dots, one shown for the current page.</summary>
public sealed class PageCounter : View
{
    public View? pageObjectTemplate;
    public Transform? root;

    private readonly List<View> _pageObjects = new();

    public IReadOnlyList<View> PageObjects => _pageObjects;

    public void Initialize(int pageAmount)
    {
        if (pageAmount <= 0) return;
        _pageObjects.RemoveAll(page => !page.IsAlive());
        while (_pageObjects.Count > pageAmount)
        {
            var last = _pageObjects[^1];
            _pageObjects.RemoveAt(_pageObjects.Count - 1);
            Destroy(last.gameObject);
        }
        if (!pageObjectTemplate.IsAlive())
        {
            if (_pageObjects.Count < pageAmount) Debug.LogError(name + " does not contain pageObjectTemplate", this);
        }
        else
        {
            var parent = root.IsAlive() ? root! : transform;
            while (_pageObjects.Count < pageAmount) _pageObjects.Add(Instantiate(pageObjectTemplate!, parent));
        }
        SelectPage(0);
    }

    /// <summary>Shows the dot at the index and hides the others; an index outside the row hides them all.</summary>
    public void SelectPage(int index)
    {
        for (var i = 0; i < _pageObjects.Count; i++)
        {
            if (i == index) _pageObjects[i].Show(false, null);
            else _pageObjects[i].Hide(false, null);
        }
    }
}
