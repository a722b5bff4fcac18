/*
 * Reads the current premium reward multipliers once, in Start, and writes each as formatted text
 * into its own group of labels. A multiplier that changes later does not reach the labels by
 * itself.
 */
using System.Globalization;
using Core;
using GameEngine.UI;

namespace ScreenSystem;

/// <summary>Writes the premium reward multipliers into their labels before the first frame.</summary>
public sealed class SetupPremiumLabels : Behaviour
{
    [Serializable]
    public class Labels
    {
        // World-space labels are texts on world-space canvases here.
        public List<Text> gameLabels = new();
        public List<Text> uiLabels = new();

        public void Setup(string text)
        {
            // Both lists get the same text, and entries that are empty or destroyed are passed
            // over.
            foreach (var label in gameLabels.Concat(uiLabels))
                if (label.IsAlive()) label.text = text;
        }
    }

    /// <summary>
    /// The {0} is where the multiplier goes: with this default, 3 becomes x3. A format without it
    /// would give each group the same text.
    /// </summary>
    public string multiplierFormat = "x{0}";
    public Labels levelRewardMultiplierLabels = new();
    public Labels missionRewardMultiplierLabels = new();
    public Labels coinRewardMultiplierLabels = new();

    protected override void Start()
    {
        var premium = RewardController.Instance.CurrentPremiumRewardInfo;
        levelRewardMultiplierLabels.Setup(Format(premium.levelRewardMultiplier));
        missionRewardMultiplierLabels.Setup(Format(premium.missionRewardMultiplier));
        coinRewardMultiplierLabels.Setup(Format(premium.coinRewardMultiplier));
    }

    private string Format(int multiplier) => string.Format(CultureInfo.InvariantCulture, multiplierFormat, multiplier);
}
