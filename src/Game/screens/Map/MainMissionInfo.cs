/*
 * Fills the mission card from the MissionManager, which must exist because Initialize uses it
 * without a check. The mission type decides the name and preview, while the rewards are written
 * for every type.
 */
using System.Globalization;
using Core.MissionSystem;
using GameEngine.UI;
using Managers;
using Nolvex.Extensions;
using Nolvex.UiSystem;

namespace Ui;

/// <summary>The mission card: the mission's name, its site's preview and what it pays in experience, coins and tokens.</summary>
public class MainMissionInfo : View
{
    public Image? missionPreviewImage;
    public Text? missionName;
    public Text? expLabel;
    public Text? moneyLabel;
    public Text? tokenLabel;

    public void Initialize(MainMission mission)
    {
        var manager = MissionManager.Instance!;
        var index = manager.GetGlobalMissionIndex(mission);
        // A premium mission takes a fixed localized name and keeps whatever preview image the card
        // already has.
        if (mission.Type == MissionType.Premium)
        {
            SetText(missionName, TavrixManager.GetLocalization("PremiumMissionName_Key"));
        }
        else if (mission.Type == MissionType.Main)
        {
            if (missionPreviewImage.IsAlive()) missionPreviewImage!.sprite = manager.GetMissionPreview(mission.mapPointType);
            // The index counts from 0, so the first mission is labelled 1.
            SetText(missionName, TavrixManager.GetLocalization("map_mission") + " " + (index + 1).ToString(CultureInfo.InvariantCulture));
        }
        SetText(expLabel, manager.GetMissionExp(mission).ToKFormat());
        SetText(moneyLabel, manager.GetMissionMoneyReward(mission, index).ToKFormat());
        SetText(tokenLabel, manager.GetTokenReward(mission).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Labels are optional: one left unassigned is skipped and the others are still filled.
    /// </summary>
    private static void SetText(Text? label, string text)
    {
        if (label.IsAlive()) label!.text = text;
    }
}
