using GameEngine.UI;
using Managers;

namespace Ui;

/// <summary>Fills its labels with one localised text when created.</summary>
public sealed class UILocalizedText : Behaviour
{
    public string key = "";
    public List<Text> texts = new();

    protected override void Awake()
    {
        if (string.IsNullOrWhiteSpace(key)) return;
        var text = TavrixManager.GetLocalization(key);
        if (texts.Count > 0)
        {
            foreach (var label in texts)
                if (label.IsAlive()) label.text = text;
            return;
        }
        var first = GetComponentsInChildren<Text>().FirstOrDefault(label => label.gameObject.activeInHierarchy);
        if (first.IsAlive()) first!.text = text;
    }

    /// <summary>Takes every active label on this object and below it.</summary>
    public void CollectTexts() => texts = GetComponentsInChildren<Text>().Where(label => label.gameObject.activeInHierarchy).ToList();
}
