using Core;
using Core.CurrencySystem;
using GachaSystem;
using Game.Foundation;
using ScreenSystem;

namespace LootBoxSystem;

/// <summary>Creates the gachapon machine, opens its screen from the HUD, and decides whether a won level offers it.</summary>
public sealed class LootBoxController : SceneSingleton<LootBoxController>
{
    public Transform? gachaponRoot;
    public GachaMachine? gachaponTemplate;

    private int _skippedLevel;
    private int _showGachaInterval;
    private bool _useGachaInterval = true;
    private bool _showIfEnough;

    protected override void Start()
    {
        var data = GameSettings.Instance.CurrentGachaponData;
        _showIfEnough = data.showIfEnough;
        _useGachaInterval = data.enableGachaInterval;
        _skippedLevel = data.skippedLevel;
        _showGachaInterval = data.showGachaInterval;
    }

    public bool CreateGachapon(out GachaMachine? gachapon)
    {
        gachapon = null;
        if (!gachaponTemplate.IsAlive()) return false;
        var root = gachaponRoot.IsAlive() ? gachaponRoot! : transform;
        gachapon = Instantiate(gachaponTemplate!, root);
        gachapon.transform.localPosition = Vector3.Zero;
        gachapon.transform.localRotation = Quaternion.Identity;
        gachapon.transform.localScale = Vector3.One;
        return true;
    }

    /// <summary>The visit from the HUD: the screen with the cross, closed with <paramref name="immediately"/> before <paramref name="callback"/>.</summary>
    public void ShowGachapon(bool immediately, Action? callback)
    {
        var screens = ScreenManager.InstanceIfExist;
        if (screens?.Show(ScreenType.Gachapon, false, null) is not GachaponScreen screen)
        {
            callback?.Invoke();
            return;
        }
        screen.Initialize(GameSettings.Instance.CurrentGachaponData.userCloseButtonType, () => screens.Hide(ScreenType.Gachapon, immediately, callback));
    }

    /// <summary>Whether the level of that index, just won, offers the gachapon.</summary>
    public bool CanShowGahcaponScreen(int levelIndex)
    {
        if (_showIfEnough && CurrencyData.Instance.Get(CurrencyType.Gears) >= GachaponController.Instance.GetOpenCost()) return true;
        if (!_useGachaInterval) return false;
        var last = Statistics.Instance.LastShowGachaLevelIndex.Value;
        return last == -1 ? levelIndex >= _skippedLevel : levelIndex - last > _showGachaInterval;
    }
}
