using GameEngine.UI;
using Managers;

namespace Utils;

/// <summary>Puts the localised text of its key on texts placed in the world, such as signs on world-space canvases.</summary>
public class SceneLocalizedText : Behaviour
{
    public string key = "";
    public List<Text> texts = new();

    protected override void Awake()
    {
        var localized = TavrixManager.GetLocalization(key);
        if (texts.Count > 0)
        {
            foreach (var text in texts.Where(text => text.IsAlive())) text.text = localized;
        }
        else if (GetComponentInChildren<Text>(true) is { } first) first.text = localized;
    }

    /// <summary>Lists every text under this object.</summary>
    public void CollectTexts() => texts = GetComponentsInChildren<Text>(true).ToList();
}
