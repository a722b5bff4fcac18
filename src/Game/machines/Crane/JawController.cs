using Game.CargoSystem;
using Game.Foundation;
using Kits.Tweening;

namespace Game.CraneSystem;

/// <summary>One grab jaw: it turns between its open and closed angles and reports when it grips the cargo it was prepared for.</summary>
public class JawController : Behaviour
{
    public Collider? jawCollider;
    public MinMaxFloat jawCaptureRange = new(0f, 45f);

    private bool _tacked;
    private CargoItem? _currentCargo;

    /// <summary>Raised when the jaw touches its cargo; the jaw stops where it is.</summary>
    public event Action? OnTakeCargo;

    public void PrepareToTakeCargo(CargoItem cargo)
    {
        _currentCargo = cargo;
        if (jawCollider.IsAlive()) jawCollider!.enabled = true;
    }

    public void PrepareToDropCargo() => _currentCargo = null;

    /// <summary>Closes the jaw; one that already touched its cargo reports at once instead.</summary>
    public void Clench(float clenchTime, Action? callback)
    {
        if (_tacked)
        {
            _tacked = false;
            callback?.Invoke();
            return;
        }
        ChangeRotateJaw(jawCaptureRange.max, clenchTime, callback);
    }

    public void Unclench(float unclenchTime, Action? callback) => ChangeRotateJaw(jawCaptureRange.min, unclenchTime, callback);

    public void Default(float defaultTime, Action? callback)
    {
        if (jawCollider.IsAlive()) jawCollider!.enabled = false;
        _tacked = false;
        ChangeRotateJaw(0f, defaultTime, callback);
    }

    public void ChangeRotateJaw(float value, float time, Action? callback)
    {
        var euler = transform.localEulerAngles;
        Tweens.Kill(this);
        transform.TweenLocalRotate(new Vector3(value, euler.Y, euler.Z), time).SetId(this).OnComplete(() => callback?.Invoke());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_currentCargo is null || other.gameObject.GetComponent<CargoItem>() != _currentCargo) return;
        _tacked = true;
        Tweens.Kill(this);
        OnTakeCargo?.Invoke();
    }
}
