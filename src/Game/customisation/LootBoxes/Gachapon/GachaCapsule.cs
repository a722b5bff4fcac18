using GameEngine.UI;
using LootBoxSystem;
using R3;
using Vextweens;

namespace GachaSystem;

/// <summary>A capsule of the machine: it falls freely, comes out, holds one reward with its tier's colours and opens to show it.</summary>
public sealed class GachaCapsule : Behaviour
{
    public List<VisualTierInfo> visualInfos = new();
    public VextweenAnimation? idleAnimation;
    public VextweenAnimation? capsuleOpenAnimation;
    public VextweenAnimation? mainCapsuleOpenAnimation;
    public VextweenAnimation? hideAnimation;
    public VextweenAnimation? capsuleIdleAnimation;
    public Transform? infoPanelRoot;
    public float delayBeforeShowInfo;
    public float delayBeforeShowFX;
    public float showFXDuration;
    public Transform? fxPoint;
    public Transform? rewardPoint;
    public Rigidbody? capsuleRigidbody;
    public Collider? capsuleCollider;

    private BaseGachaInfoPanel? _panel;

    public BaseLootBoxItem? Reward { get; private set; }

    public void Initialize()
    {
        if (capsuleRigidbody.IsAlive()) capsuleRigidbody!.isKinematic = false;
    }

    public void StartIdleAnimation()
    {
        if (idleAnimation.IsAlive()) idleAnimation!.PlayForward();
        if (capsuleIdleAnimation.IsAlive()) capsuleIdleAnimation!.PlayForward();
    }

    public void PrepareToOpen()
    {
        if (!capsuleRigidbody.IsAlive()) return;
        capsuleRigidbody!.isKinematic = true;
        if (!capsuleCollider.IsAlive()) return;
        capsuleCollider!.isTrigger = true;
        // Out of the globe the capsule touches nothing, and a collider shrunk to nothing has no shape.
        capsuleCollider.enabled = false;
    }

    public void InitializeCapsule(BaseLootBoxItem item, BaseGachaInfoPanel panel)
    {
        Reward = Instantiate(item, rewardPoint.IsAlive() ? rewardPoint! : transform);
        // The reward's own labels are seen through the camera its card is seen through.
        if (panel.Canvas.IsAlive())
            foreach (var canvas in Reward.GetComponentsInChildren<Canvas>(true)) canvas.worldCamera ??= panel.Canvas!.worldCamera;
        _panel = panel;
        panel.transform.SetParent(infoPanelRoot.IsAlive() ? infoPanelRoot! : transform, false);
        panel.transform.localPosition = Vector3.Zero;
        panel.transform.localRotation = Quaternion.Identity;
        panel.transform.localScale = Vector3.One;
        if (!GachaponController.Instance.TryGetLootBoxItemTier(item, out var tier)) return;
        var visual = visualInfos.FirstOrDefault(info => info is not null && info.tier == tier);
        if (visual is null) return;
        panel.InitializeTierInfo(visual.mainColor, visual.glowColor, visual.tierName);
        if (visual.fxTemplate is not { } fx || !fx.IsAlive()) return;
        Instantiate(fx, fxPoint.IsAlive() ? fxPoint! : transform).Play();
    }

    public void OpenCapsule(bool main, Action? callback)
    {
        Observables.Timer(delayBeforeShowInfo).Subscribe(_ =>
        {
            if (_panel.IsAlive()) _panel!.Show(false, null);
        }).AddTo(this);
        if (idleAnimation.IsAlive()) idleAnimation!.Pause();
        GachaAnimations.PlayToEnd(main ? mainCapsuleOpenAnimation : capsuleOpenAnimation, callback);
    }

    public void Hide(Action? callback)
    {
        if (_panel.IsAlive()) _panel!.Hide(false, null);
        GachaAnimations.PlayToEnd(hideAnimation, callback);
    }

    /// <summary>The look of one tier: its name, colours and the effect played when a reward of it shows.</summary>
    [Serializable]
    public class VisualTierInfo
    {
        public LootBoxItemTier tier;
        public string tierName = "";
        public Color mainColor = Color.white;
        public Color glowColor = Color.white;
        public ParticleSystem? fxTemplate;
    }
}
