using Core.ShopSystem;
using Game.Foundation;
using GameEngine.UI;

namespace ScreenSystem.Customization;

/// <summary>How far the player is towards a level price: "c / t" and the reached part of the way.</summary>
public static class LevelProgress
{
    public static string Text(LevelCompletedCostValue price) => $"{Statistics.Instance.LevelIndex.Value} / {price.targetLevelIndex}";

    /// <summary>Clamped to 0..1; a required level of 0 or less counts as reached.</summary>
    public static float Reached(LevelCompletedCostValue price) =>
        price.targetLevelIndex <= 0 ? 1f : Mathf.Clamp01((float)Statistics.Instance.LevelIndex.Value / price.targetLevelIndex);

    public static void SetTexts(IEnumerable<Text?> texts, LevelCompletedCostValue price)
    {
        var text = Text(price);
        foreach (var label in texts.Where(label => label.IsAlive())) label!.text = text;
    }

    public static void Fill(Image? image, float amount)
    {
        if (image.IsAlive()) image!.fillAmount = amount;
    }
}
