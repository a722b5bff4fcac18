using Core.CurrencySystem;
using GameEngine.UI;
using Kits.Paths;
using LootBoxSystem;
using Nolvex.SaveSystem;
using Nolvex.UiSystem;
using Vextweens;

namespace GachaSystem;

/// <summary>The capsule machine of one gachapon visit: the level's gears fly in, capsules come out, the chosen one pays its reward.</summary>
public sealed partial class GachaMachine : Behaviour
{
    public List<GachaCapsule> allCapsules = new();
    public List<GachaCapsule> capsulesForSpawn = new();
    public VextweenAnimation? showAnimation;
    public VextweenAnimation? openAnimation;
    public VextweenAnimation? showCapsuleAnimation;
    public VextweenAnimation? closeAnimation;
    public VextweenAnimation? addCoinAnimation;
    public LootBoxCoin? coinTemplate;
    public List<PathHolder> moveCoinPaths = new();
    public Transform? coinsRoot;
    public Transform? endCoinsTransform;
    public float delayBeforeMoveCoins = 0.1f;
    public float coinsMoveDuration;
    public float showCollectDelay = 0.5f;
    public AnimationCurve coinsMovementCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public View? coinsPanel;
    public Text? coinsLabel;
    public Text? coinsCounterText;
    public List<PathHolder> moveCapsulePaths = new();
    public List<ShowCapsulePoint> showCapsulePoints = new();
    public Transform? showRewardPoint;
    public List<Transform> openCapsulePoints = new();
    public float moveToShowMainRewardDuration = 0.5f;
    public float delayBeforeShowCapsules;
    public float delayBeforeMoveCapsule;
    public float delayBetweenMoveCapsule = 0.1f;
    public float capsuleMoveDuration;
    public AnimationCurve capsuleMovementCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public GachaItemInfoData? itemInfo;

    private CurrencyData _currencyData = null!;
    private GachaCapsule? _mainCapsule;
    private List<BaseLootBoxItem?> _rewards = new();
    private readonly List<GachaCapsule> _capsules = new();
    private int _collectedCoins;
    private int _temporaryCoins;
    private int _requiredCoinsCount;

    public event Action? OnFirstCapsuleClick;

    public event Action? OnOpenCapsule;

    public event Action? OnOpenOtherCapsules;

    public List<GachaCapsule> CurrentCapsules { get; } = new();

    /// <summary>The rewards still to be shown: the other capsules' after the main one was taken.</summary>
    public IReadOnlyList<BaseLootBoxItem?> Rewards => _rewards;

    public GachaCapsule? MainCapsule => _mainCapsule;

    /// <summary>The capsules that came out and were not chosen, in show-point order.</summary>
    public IReadOnlyList<GachaCapsule> Capsules => _capsules;

    protected override void Awake()
    {
        var rules = GachaponController.Instance;
        _currencyData = CurrencyData.Instance;
        _rewards = rules.GetItems();
        _requiredCoinsCount = rules.GetOpenCost();
        _temporaryCoins = _currencyData.GetTemporary(CurrencyType.Gears);
        // After a won level its gears are in the balance already; the counter starts without them and they fly in.
        _collectedCoins = _currencyData.Get(CurrencyType.Gears) - _temporaryCoins;
        if (coinsLabel.IsAlive()) coinsLabel!.text = Number(_temporaryCoins);
        RefreshCounter();
    }

    public bool CanOpen() => _collectedCoins >= _requiredCoinsCount;

    public void Show(Action<bool>? callback)
    {
        // Without its appearance the machine starts without the gear flight as well.
        if (!showAnimation.IsAlive())
        {
            callback?.Invoke(CanOpen());
            return;
        }
        GachaAnimations.PlayToEnd(showAnimation, () =>
        {
            foreach (var capsule in allCapsules)
                if (capsule.IsAlive()) capsule.Initialize();
            if (_temporaryCoins != 0) CollectCoins(_temporaryCoins, () => callback?.Invoke(CanOpen()));
            else callback?.Invoke(CanOpen());
        });
    }

    /// <summary>Gears bought with an advertisement: banked at once, then flown in.</summary>
    public void AddCoins(int count, Action<bool>? callback)
    {
        _currencyData.Increase(CurrencyType.Gears, count);
        CustomPrefs.Save();
        CollectCoins(count, () => callback?.Invoke(CanOpen()));
    }

    public void Hide(Action? callback) => GachaAnimations.PlayToEnd(closeAnimation, () =>
    {
        Destroy(gameObject);
        callback?.Invoke();
    });

    private void RefreshCounter()
    {
        if (addCoinAnimation.IsAlive()) addCoinAnimation!.PlayForwardFromStart();
        // The machine is full at its price; gears past it stay in the balance for the next opening.
        if (coinsCounterText.IsAlive()) coinsCounterText!.text = Number(Math.Min(_collectedCoins, _requiredCoinsCount)) + "/" + Number(_requiredCoinsCount);
    }

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
