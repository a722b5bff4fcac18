/*
 * Flies gears into the machine one coin at a time. CollectCoins shows the coins panel, whose show
 * event spawns the coins; each coin moves one gear from _temporaryCoins to _collectedCoins, and
 * when none is left the panel hides and its hide event leads to the caller's callback.
 */
using Feedbacks;
using Kits.Paths;
using Kits.Tweening;
using R3;

namespace GachaSystem;

public sealed partial class GachaMachine
{
    private const float AfterCoinsDelay = 0.1f;

    private bool _coinsPanelShown;
    private event Action? _onHideCoinPanel;
    private event Action? _onShowCoinPanel;

    /// <summary>
    /// Without a panel the field stands in for its state, so the same sequence runs either way.
    /// </summary>
    private bool CoinsPanelShown => coinsPanel.IsAlive() ? coinsPanel!.IsShown : _coinsPanelShown;

    /// <summary>
    /// The panel has to be hidden on entry, because the show event that spawns the coins is raised
    /// only when it changes from hidden to shown. A count of zero or less skips the flight and
    /// calls back at once.
    /// </summary>
    private void CollectCoins(int count, Action callback)
    {
        if (count <= 0)
        {
            callback();
            return;
        }
        _temporaryCoins = count;
        void Spawn()
        {
            // Each handler removes itself, so a later collection doesn't spawn or finish this one
            // again.
            _onShowCoinPanel -= Spawn;
            for (var i = 0; i < count; i++) SpawnCoin(i);
        }
        void Finish()
        {
            _onHideCoinPanel -= Finish;
            Observables.Timer(AfterCoinsDelay).Subscribe(_ => callback()).AddTo(this);
        }
        // Both handlers must be in place before the update, which raises the show event
        // immediately when there is no panel.
        _onShowCoinPanel += Spawn;
        _onHideCoinPanel += Finish;
        UpdateCoinsPanel();
    }

    private void SpawnCoin(int index)
    {
        if (!coinTemplate.IsAlive()) return;
        var coin = Instantiate(coinTemplate!, coinsRoot.IsAlive() ? coinsRoot! : transform);
        GameFeedbacks.Instance.PlayCoinStartFlyFeedback();
        // Staggers the coins: with a delay of 0.1, the coin with index 5 waits 0.5 after it has
        // appeared.
        coin.Show(() => Observables.Timer(delayBeforeMoveCoins * index).Subscribe(_ => FlyCoin(coin)).AddTo(coin));
    }

    private void FlyCoin(LootBoxCoin coin)
    {
        var start = coin.transform.rotation;
        var end = endCoinsTransform.IsAlive() ? endCoinsTransform!.rotation : start;
        var path = moveCoinPaths.Count > 0 ? moveCoinPaths[Random.Range(0, moveCoinPaths.Count)] : null;
        Tweens.Value(0f, 1f, coinsMoveDuration, value =>
        {
            var a = coinsMovementCurve.Evaluate(value);
            if (path.IsAlive()) coin.transform.position = path!.path.PointAtTime(a, EndOfPath.Stop);
            coin.transform.rotation = Rot.Slerp(start, end, a);
        }).SetTarget(coin).OnComplete(() =>
        {
            GameFeedbacks.Instance.PlayAddCoinFeedback();
            coin.Hide(() => Destroy(coin.gameObject));
        });
        // Counting runs on its own timer, not on the coin's arrival, and is bound to the machine
        // so that it outlives the coin. The sum stays the same: 40 collected and 3 waiting become
        // 41 and 2.
        Observables.Timer(showCollectDelay).Subscribe(_ =>
        {
            _collectedCoins++;
            _temporaryCoins--;
            UpdateCoinsPanel();
            RefreshCounter();
        }).AddTo(this);
    }

    private void UpdateCoinsPanel()
    {
        if (coinsLabel.IsAlive()) coinsLabel!.text = Number(_temporaryCoins);
        if (_temporaryCoins <= 0 && CoinsPanelShown) SetCoinsPanel(false);
        else if (_temporaryCoins > 0 && !CoinsPanelShown) SetCoinsPanel(true);
    }

    private void SetCoinsPanel(bool shown)
    {
        // Set before the events are raised, so a handler that asks for the state sees the new one.
        _coinsPanelShown = shown;
        if (!coinsPanel.IsAlive())
        {
            (shown ? _onShowCoinPanel : _onHideCoinPanel)?.Invoke();
            return;
        }
        if (shown) coinsPanel!.Show(false, () => _onShowCoinPanel?.Invoke());
        else
            coinsPanel!.Hide(false, () =>
            {
                _onHideCoinPanel?.Invoke();
                coinsPanel.ResetAnimation();
            });
    }
}
