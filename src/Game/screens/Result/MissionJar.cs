/*
 * Divides a mission's reward and a list of coin transforms into one share per level, then animates
 * the share of the current level. Initialize has to run before Fill: it builds the shares, picks
 * the current one and sets the starting scale of the coins. Fill then starts the coin coroutine,
 * writes the label and schedules the reward animation. CollectMoney replaces only the coin list,
 * so its result reaches the shares at the next Initialize.
 */
using System.Collections;
using System.Globalization;
using Game.Foundation;
using GameEngine.UI;
using Kits.Tweening;
using Nolvex.UiSystem;
using R3;
using Vextweens;

namespace Ui;

/// <summary>The mission's reward jar: the reward split over the levels, each won level popping its coins in.</summary>
public sealed class MissionJar : View
{
    public const string RewardFormat = "+{0}";

    [Serializable]
    public class MoneyAnimation
    {
        public float duration = 0.2f;
        public AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        public MinMaxFloat scaleRange = new(0f, 1f);
    }

    /// <summary>One level's share of the jar.</summary>
    public class RewardInfo
    {
        public int moneyCount;
        public List<Transform> moneyObjects = new();

        public void SetScale(float v)
        {
            foreach (var coin in moneyObjects)
                if (coin.IsAlive()) coin.localScale = new Vector3(v, v, v);
        }
    }

    public MoneyAnimation moneyAnimation = new();
    public float showMoneyStartDelay;
    public float showMoneyBetweenDelay;
    public List<Transform> moneyObjects = new();
    public VextweenAnimation? showRewardAnimation;
    public float showRewardDelay;
    public Text? rewardLabel;

    private int _levelNumber = 1;
    private int _levelCount = 1;
    private int _missionReward;
    private List<RewardInfo> _rewardInfos = new();
    private RewardInfo? _currentRewardInfo;
    private bool _isSuccess;

    public IReadOnlyList<RewardInfo> RewardInfos => _rewardInfos;

    public int MissionReward => _missionReward;

    protected override void Awake()
    {
        base.Awake();
        if (showRewardAnimation.IsAlive()) showRewardAnimation!.SetBeginState();
    }

    /// <summary>Splits the reward and its coins over the levels as evenly as whole numbers allow, later levels taking the remainders.</summary>
    public void Initialize(int levelNumber, int levelCount, int missionReward, bool isSuccess)
    {
        // A minimum of one level guarantees at least one share, so the index of the current share
        // below exists.
        _levelCount = Math.Max(1, levelCount);
        _levelNumber = Math.Clamp(levelNumber, 1, _levelCount);
        _missionReward = missionReward;
        _isSuccess = isSuccess;
        _rewardInfos = new List<RewardInfo>();
        var remaining = missionReward;
        // The loop removes the coins it hands out, so it works on a copy and moneyObjects stays
        // whole.
        var coins = moneyObjects.ToList();
        // Dividing what is left by the levels left loses nothing: 100 over 3 levels gives 33, then
        // 67 / 2 = 33, then 34. Seven coins split the same way into 2, 2 and 3.
        for (var k = _levelCount; k >= 1; k--)
        {
            var info = new RewardInfo { moneyCount = remaining / k, moneyObjects = coins.Take(coins.Count / k).ToList() };
            coins.RemoveRange(0, info.moneyObjects.Count);
            _rewardInfos.Add(info);
            remaining -= info.moneyCount;
        }
        _currentRewardInfo = _rewardInfos[_levelNumber - 1];
        // Coins of earlier levels stand at full scale from the start; those of the current and
        // later levels wait at the minimum, also when the level was lost.
        for (var i = 0; i < _rewardInfos.Count; i++)
            _rewardInfos[i].SetScale(i < _levelNumber - 1 ? moneyAnimation.scaleRange.max : moneyAnimation.scaleRange.min);
    }

    /// <summary>Pops the current level's coins into the jar and shows its share; nothing for a lost level.</summary>
    public void Fill()
    {
        // The current share is null until Initialize has run.
        if (!_isSuccess || _currentRewardInfo is null) return;
        SetupNewMoney();
        if (rewardLabel.IsAlive()) rewardLabel!.text = string.Format(CultureInfo.InvariantCulture, RewardFormat, _currentRewardInfo.moneyCount);
        Observables.Timer(showRewardDelay).Subscribe(_ =>
        {
            if (showRewardAnimation.IsAlive()) showRewardAnimation!.PlayForwardFromStart();
        }).AddTo(this);
    }

    public void SetupNewMoney()
    {
        if (_currentRewardInfo is not null) StartCoroutine(ShowMoney(_currentRewardInfo));
    }

    /// <summary>Takes every active object below <paramref name="root"/> as the jar's coins, in hierarchy order.</summary>
    public void CollectMoney(Transform root)
    {
        moneyObjects = new List<Transform>();
        Collect(root);
    }

    /// <summary>
    /// Goes depth first, so a parent precedes its children and both count as coins. An inactive
    /// child cuts off its whole subtree.
    /// </summary>
    private void Collect(Transform parent)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.gameObject.activeInHierarchy) continue;
            moneyObjects.Add(child);
            Collect(child);
        }
    }

    /// <summary>
    /// The pause sets the spacing between the starts of the pops, not their length: with a duration
    /// above showMoneyBetweenDelay neighbouring pops overlap. A destroyed coin is skipped but still
    /// takes its pause.
    /// </summary>
    private IEnumerator ShowMoney(RewardInfo info)
    {
        yield return new WaitForSeconds(showMoneyStartDelay);
        foreach (var coin in info.moneyObjects)
        {
            if (coin.IsAlive())
                coin.TweenScale(moneyAnimation.scaleRange.max, moneyAnimation.duration).SetEase(moneyAnimation.curve).SetTarget(this);
            yield return new WaitForSeconds(showMoneyBetweenDelay);
        }
    }
}
