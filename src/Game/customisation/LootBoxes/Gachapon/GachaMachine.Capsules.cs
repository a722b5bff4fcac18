/*
 * Runs the capsule side of a visit. PrepareOpen draws capsules, sends them along their paths to
 * the show points and listens for a tap; OpenMainCapsule answers the first tap by paying, granting
 * the main reward and opening that capsule. ClaimMainReward then plays its collection,
 * ShowOtherRewards fills and opens the remaining capsules, and ClaimOtherRewards grants what they
 * hold, so it has to follow ShowOtherRewards. The steps share _capsules and _rewards, which match
 * by index once the main capsule and the main reward have been taken out.
 */
using Core.CurrencySystem;
using Core.ShopSystem;
using Feedbacks;
using Kits.Paths;
using Kits.Tweening;
using LootBoxSystem;
using Nolvex.SaveSystem;
using R3;

namespace GachaSystem;

public sealed partial class GachaMachine
{
    /// <summary>
    /// The flight to the show point starts only when this shrink has completed, so it adds to the
    /// time each capsule needs.
    /// </summary>
    private const float CapsuleShrinkDuration = 0.5f;

    /// <summary>Opens the machine and brings one capsule out to each show point; calls back when they are presented.</summary>
    public void PrepareOpen(Action? callback)
    {
        GameFeedbacks.Instance.PlayOpenGachaFeedback();
        for (var i = 0; i < showCapsulePoints.Count; i++)
        {
            // Capsules already drawn are left out, so none comes out twice; when the pool runs
            // dry, the remaining show points stay empty.
            var candidates = capsulesForSpawn.Where(capsule => capsule.IsAlive() && !_capsules.Contains(capsule)).ToList();
            if (candidates.Count == 0) break;
            _capsules.Add(candidates[Random.Range(0, candidates.Count)]);
        }
        if (openAnimation.IsAlive()) openAnimation!.PlayForwardFromStart();
        // The timers below run later and index this copy, because OpenMainCapsule removes the
        // tapped capsule from _capsules and would shift the indexes.
        var moving = _capsules.ToList();
        Observables.Timer(delayBeforeMoveCapsule).Subscribe(_ =>
        {
            for (var i = 0; i < moving.Count; i++)
            {
                // A for loop shares one variable among its lambdas, so each timer needs its own
                // copy. Capsule i starts at delayBeforeMoveCapsule + i * delayBetweenMoveCapsule;
                // with a step of 0.1 the third one leaves 0.2 after the first.
                var index = i;
                Observables.Timer(delayBetweenMoveCapsule * i).Subscribe(_ => MoveCapsule(moving[index], index)).AddTo(this);
            }
        }).AddTo(this);
        // This delay counts from the opening and doesn't wait for the capsules to arrive, so it
        // has to be tuned together with the move delays and durations.
        Observables.Timer(delayBeforeShowCapsules).Subscribe(_ =>
        {
            if (showCapsuleAnimation.IsAlive()) showCapsuleAnimation!.PlayForwardFromStart();
            callback?.Invoke();
        }).AddTo(this);
        foreach (var point in showCapsulePoints)
            if (point.IsAlive()) point.OnClick += OpenMainCapsule;
    }

    /// <summary>
    /// Only plays the collection, since the reward was already granted by the tap. The callback
    /// waits for that animation but not for the capsule's hiding, and runs at once when there is no
    /// reward to show.
    /// </summary>
    public void ClaimMainReward(Action? callback)
    {
        GameFeedbacks.Instance.PlayClaimMainRewardFeedback();
        var reward = _mainCapsule.IsAlive() ? _mainCapsule!.Reward : null;
        if (reward.IsAlive()) reward!.ShowCollect(() => callback?.Invoke());
        else callback?.Invoke();
        if (_mainCapsule.IsAlive()) _mainCapsule!.Hide(null);
    }

    /// <summary>Opens the capsules that were not chosen to show what an advertisement would add; grants nothing.</summary>
    public void ShowOtherRewards(Action? callback)
    {
        GameFeedbacks.Instance.PlayOpenRewardCapsuleFeedback();
        // Set to the full count before any capsule opens, so a callback that comes back
        // immediately can't end the wait early.
        var waiting = _capsules.Count;
        if (waiting == 0) callback?.Invoke();
        for (var i = 0; i < _capsules.Count; i++)
        {
            var capsule = _capsules[i];
            // The main reward has left the list, so index i fits both lists. A capsule without a
            // reward is opened all the same and still counts towards the callback.
            FillCapsule(capsule, i < _rewards.Count ? _rewards[i] : null);
            OnOpenOtherCapsules?.Invoke();
            capsule.OpenCapsule(false, () =>
            {
                if (--waiting == 0) callback?.Invoke();
            });
        }
    }

    public void ClaimOtherRewards(Action? callback)
    {
        GameFeedbacks.Instance.PlayClaimOtherRewardFeedback();
        var waiting = _capsules.Count;
        if (waiting == 0) callback?.Invoke();
        foreach (var capsule in _capsules)
        {
            void Claimed()
            {
                if (--waiting == 0) callback?.Invoke();
            }
            // Capsules that were left unfilled report themselves as claimed, otherwise the count
            // would never reach zero.
            if (capsule.Reward.IsAlive())
            {
                capsule.Reward!.CollectItem(OpenItemMethodType.Ads);
                capsule.Reward.ShowCollect(Claimed);
            }
            else Claimed();
            capsule.Hide(null);
        }
        // One save after the loop covers all the rewards granted in it.
        CustomPrefs.Save();
    }

    private void MoveCapsule(GachaCapsule capsule, int index)
    {
        if (!capsule.IsAlive() || index >= showCapsulePoints.Count || !showCapsulePoints[index].IsAlive()) return;
        var point = showCapsulePoints[index];
        var holder = index < moveCapsulePaths.Count ? moveCapsulePaths[index] : null;
        var start = holder.IsAlive() ? holder!.path.RotationAtTime(0f, EndOfPath.Stop) : capsule.transform.rotation;
        // Extends the path to the show point, converted from world space into the holder's local
        // space. Without a holder the capsule turns and scales where it stands, and
        // SetCapsuleToPoint takes over at the end.
        if (holder.IsAlive()) holder!.bezierPath.AddSegmentToEnd(holder.transform.InverseTransformPoint(point.transform.position));
        capsule.PrepareToOpen();
        var scale = capsule.transform.localScale;
        capsule.transform.TweenScale(Vector3.Zero, CapsuleShrinkDuration).SetTarget(capsule).OnComplete(() =>
        {
            // The capsule has shrunk to nothing at its old place; its size comes back just before
            // the flight sets it on the path.
            capsule.transform.localScale = scale;
            capsule.StartIdleAnimation();
            Tweens.Value(0f, 1f, capsuleMoveDuration, value =>
            {
                var a = capsuleMovementCurve.Evaluate(value);
                if (holder.IsAlive()) capsule.transform.position = holder!.path.PointAtTime(a, EndOfPath.Stop);
                capsule.transform.rotation = Rot.Slerp(start, point.transform.rotation, a);
                // The curve may leave the range 0 to 1, and the clamp keeps the size between the
                // saved scale and one.
                capsule.transform.localScale = Vector3.Lerp(scale, Vector3.One, Mathf.Clamp01(a));
            }).SetTarget(capsule).OnComplete(() => point.SetCapsuleToPoint(capsule));
        });
    }

    // The tap pays, counts and grants the main reward together and puts them on disk, so quitting mid-opening loses nothing.
    private void OpenMainCapsule(GachaCapsule capsule)
    {
        // The first tap decides; later taps are ignored for the rest of this machine's life.
        if (_mainCapsule is not null) return;
        foreach (var point in showCapsulePoints)
            if (point.IsAlive()) point.ResetButton();
        OnFirstCapsuleClick?.Invoke();
        GameFeedbacks.Instance.PlayOpenCapsuleFeedback();
        LootBoxData.Instance.OpenLootBox(LootBoxType.Gachapon);
        // The price and the rewards were read in Awake, so counting this opening one line earlier
        // doesn't change them.
        _currencyData.Decrease(CurrencyType.Gears, _requiredCoinsCount);
        _mainCapsule = capsule;
        // Whichever capsule is tapped gets the first reward, and the others keep their order. With
        // capsules A, B, C and rewards 1, 2, 3, tapping B gives it 1 and leaves A with 2 and C
        // with 3.
        _capsules.Remove(capsule);
        var reward = _rewards.Count > 0 ? _rewards[0] : null;
        if (_rewards.Count > 0) _rewards.RemoveAt(0);
        if (FillCapsule(capsule, reward)) capsule.Reward!.CollectItem(OpenItemMethodType.Free);
        CustomPrefs.Save();
        // Capsules beyond the number of open points stay where they are.
        for (var i = 0; i < _capsules.Count && i < openCapsulePoints.Count; i++)
        {
            var other = _capsules[i];
            other.transform.TweenMove(openCapsulePoints[i].position, moveToShowMainRewardDuration).SetTarget(other);
            other.transform.TweenRotate(openCapsulePoints[i].rotation, moveToShowMainRewardDuration).SetTarget(other);
        }
        // Without a reward point the capsule serves as its own target, so the tween still
        // completes and opens it.
        var target = showRewardPoint.IsAlive() ? showRewardPoint! : capsule.transform;
        capsule.transform.TweenRotate(target.rotation, moveToShowMainRewardDuration).SetTarget(capsule);
        capsule.transform.TweenMove(target.position, moveToShowMainRewardDuration).SetTarget(capsule).OnComplete(() =>
        {
            OnOpenCapsule?.Invoke();
            capsule.OpenCapsule(true, null);
        });
    }

    /// <summary>Puts the reward and its card into the capsule; false when the reward has no card, and then it stays out.</summary>
    private bool FillCapsule(GachaCapsule capsule, BaseLootBoxItem? reward)
    {
        if (!itemInfo.IsAlive() || !itemInfo!.TryGetInfoPanel(reward, out var panel) || panel is null) return false;
        capsule.InitializeCapsule(reward!, panel);
        return capsule.Reward.IsAlive();
    }
}
