using Core.MissionSystem;
using Nolvex.UiSystem;

namespace Ui;

/// <summary>The fixed panel that holds the selected mission's card, with buttons to the next and previous mission.</summary>
public class MissionInfoPanel : View
{
    public Transform? missionInfoRoot;
    public MainMissionInfo? mainMissionInfoPanelTemplate;
    public AnimatedButton? nextMissionButton;
    public AnimatedButton? prefMissionButton;

    private MainMissionInfo? _currentMissionInfo;
    private bool _buttonVisible;

    public MainMissionInfo? CurrentMissionInfo => _currentMissionInfo;

    public event Action? OnSelectNextMission;
    public event Action? OnSelectPrefMission;

    protected override void OnDestroy()
    {
        OnSelectNextMission = null;
        OnSelectPrefMission = null;
    }

    public void Initialize()
    {
        if (nextMissionButton.IsAlive()) nextMissionButton!.OnClick += () => OnSelectNextMission?.Invoke();
        if (prefMissionButton.IsAlive()) prefMissionButton!.OnClick += () => OnSelectPrefMission?.Invoke();
    }

    public void ShowMissionInfo(MainMission mission) => TryRemoveMissionInfo(true, () => UpdateMissionInfo(mission));

    /// <summary>Hides and destroys the shown card, then calls back exactly once (at once when there is none).</summary>
    public void TryRemoveMissionInfo(bool immediately, Action? callback)
    {
        var card = _currentMissionInfo;
        if (!card.IsAlive())
        {
            _currentMissionInfo = null;
            callback?.Invoke();
            return;
        }
        card!.Hide(immediately, () =>
        {
            // Destroyed at once so that a replacing card is the only one in the same frame.
            DestroyImmediate(card.gameObject);
            if (_currentMissionInfo == card) _currentMissionInfo = null;
            callback?.Invoke();
        });
    }

    public void UpdateMissionInfo(MainMission mission)
    {
        TryRemoveMissionInfo(true, null);
        if (mission.Type is MissionType.Main or MissionType.Premium && mainMissionInfoPanelTemplate.IsAlive())
            _currentMissionInfo = Instantiate(mainMissionInfoPanelTemplate!, missionInfoRoot.IsAlive() ? missionInfoRoot : transform);
        if (!_currentMissionInfo.IsAlive()) return;
        _currentMissionInfo!.Initialize(mission);
        _currentMissionInfo.Show(false, null);
    }

    public void ChangeButtonVisible(bool value)
    {
        if (value == _buttonVisible) return;
        _buttonVisible = value;
        foreach (var button in new[] { nextMissionButton, prefMissionButton })
        {
            if (!button.IsAlive()) continue;
            if (value) button!.Show(false, null);
            else button!.Hide(false, button.ResetAnimation);
        }
    }
}
