/*
 * Keeps a position in the gear list and moves it one step per click, reversing at the ends.
 * SwitchGear changes the position and ApplyGear shows it: it publishes the power, restyles the
 * images and switches the objects. Awake applies the first gear before any click.
 */
using GameEngine.UI;
using R3;

namespace Game.Vehicle;

/// <summary>A stand-alone gear button: each click steps through the gears and back, publishing the gear's power.</summary>
public partial class SimpleShifter : Behaviour
{
    public Button? switchButton;
    public List<Gear> gears = new();

    private readonly ReactiveProperty<float> _power = new();
    private int _index;
    private int _step = 1;

    public ReadOnlyReactiveProperty<float> Power => _power;

    protected override void Awake()
    {
        if (switchButton.IsAlive()) switchButton!.onClick.AddListener(SwitchGear);
        ApplyGear();
    }

    protected override void OnDestroy()
    {
        if (switchButton.IsAlive()) switchButton!.onClick.RemoveListener(SwitchGear);
        _power.Dispose();
    }

    /// <summary>Steps to the next gear, turning back at either end.</summary>
    public void SwitchGear()
    {
        if (gears.Count < 2)
        {
            Debug.LogError($"The shifter '{name}' needs at least two gears", this);
            return;
        }
        _index += _step;
        // With three gears the index runs 0, 1, 2, 1, 0: reaching 2 or 0 flips the step for the
        // next click.
        if (_index == 0 || _index + 1 >= gears.Count) _step = -_step;
        ApplyGear();
    }

    private void ApplyGear()
    {
        // Everything goes off before the selected gear's objects go on, so an object shared by two
        // gears ends up active.
        foreach (var gear in gears) SetActive(gear.activeObjects, false);
        if (_index < 0 || _index >= gears.Count) return;
        var selected = gears[_index];
        _power.Value = selected.power;
        foreach (var info in selected.spriteInfos)
        {
            if (!info.image.IsAlive()) continue;
            info.image!.sprite = info.sprite;
            info.image.color = info.color;
        }
        SetActive(selected.activeObjects, true);
    }

    private static void SetActive(List<GameObject?> objects, bool value)
    {
        foreach (var item in objects)
        {
            if (item.IsAlive()) item!.SetActive(value);
        }
    }
}
