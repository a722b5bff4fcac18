/*
 * Builds the jar that sits at the right end of a mission bar and the animation that makes it
 * swell. Build creates the glass, lid, coins and reward label, and stores the coins, delays and
 * label animation on the MissionJar. RewardAnimation is separate because the bar, not the jar,
 * holds its result; ResultScreenParts.ProgressBar calls Build first and passes the jar on.
 */
using Game.Content.Ui;
using GameEngine.UI;
using Ui;

namespace Game.Content.Screens;

/// <summary>The reward jar at the end of the mission bar: a glass with coins stacked in it and a "+N" label above.</summary>
internal static class MissionJarTemplate
{
    /// <summary>
    /// The column offset below subtracts 1 to centre the grid, which fits three columns only;
    /// another count needs a new offset.
    /// </summary>
    private const int CoinColumns = 3;
    private const int CoinRows = 4;
    private const float CoinSize = 26f;

    private static readonly Color GlassColour = new(0.75f, 0.9f, 1f, 0.35f);
    private static readonly Color LidColour = new(0.55f, 0.35f, 0.2f, 1f);

    public static MissionJar Build(RectTransform bar)
    {
        var rect = UiBuilder.Box("MissionJar", bar, new Vector2(1f, 0.5f), new Vector2(56f, 10f), new Vector2(110f, 130f));
        var jar = rect.gameObject.AddComponent<MissionJar>();
        Decoration(UiBuilder.Panel(rect, RoundedSprite.Create(24), GlassColour));
        var lid = UiBuilder.Box("Lid", rect, new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(86f, 22f));
        Decoration(UiBuilder.Panel(lid, RoundedSprite.Create(10), LidColour));
        var coinSprite = RoundedSprite.Create(13);
        for (var row = 0; row < CoinRows; row++)
            for (var column = 0; column < CoinColumns; column++)
            {
                // Columns land at x -30, 0 and 30, rows at y -45, -17, 11 and 39. The top coins
                // reach 39 + 13 = 52, under the glass's upper edge at 65.
                var position = new Vector2((column - 1) * (CoinSize + 4f), -45f + row * (CoinSize + 2f));
                var coin = UiBuilder.Box("Coin", rect, new Vector2(0.5f, 0.5f), position, new Vector2(CoinSize, CoinSize));
                Decoration(UiBuilder.Panel(coin, coinSprite, ResultScreenParts.CoinColour));
                // Rows run from the bottom up and columns from left to right, so the list order is
                // the order in which a stack would fill.
                jar.moneyObjects.Add(coin);
            }
        jar.showMoneyStartDelay = 0.3f;
        jar.showMoneyBetweenDelay = 0.08f;
        var label = UiBuilder.Box("Reward", rect, new Vector2(0.5f, 1f), new Vector2(0f, 50f), new Vector2(200f, 60f));
        jar.rewardLabel = UiBuilder.Label(label, "", 44);
        jar.rewardLabel.color = ResultScreenParts.CoinColour;
        jar.rewardLabel.raycastTarget = false;
        // The fade drives this group's alpha, so it must exist before the timeline is made.
        var labelGroup = label.gameObject.AddComponent<CanvasGroup>();
        jar.showRewardAnimation = UiTweens.Timeline(label.gameObject,
            UiTweens.Alpha(label.gameObject, labelGroup, 0f, 1f, UiTweens.ShowSeconds),
            UiTweens.Scale(label.gameObject, label, new Vector3(0.4f, 0.4f, 1f), Vector3.One, UiTweens.ShowSeconds));
        jar.showRewardDelay = 0.5f;
        return jar;
    }

    /// <summary>The jar swells and settles when the mission's last level fills it.</summary>
    public static Vextweens.VextweenAnimation RewardAnimation(MissionJar jar)
    {
        var rect = (RectTransform)jar.transform;
        // Starts at 1.35 and eases down to 1, so the jar jumps to its largest size at once and
        // then shrinks back.
        return UiTweens.Timeline(jar.gameObject, UiTweens.Scale(jar.gameObject, rect, new Vector3(1.35f, 1.35f, 1f), Vector3.One, 0.5f));
    }

    private static void Decoration(Graphic graphic) => graphic.raycastTarget = false;
}
