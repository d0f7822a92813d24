using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Gms;

public sealed partial class GmsRewardsPopup
{
    private readonly Dictionary<RewardType, int> _inFlight = [];
    private readonly RaisedCounters _raised = new();

    /// <summary>The flights the claim sent, one per reward that is not a chest, in reward order.</summary>
    public IReadOnlyList<FlyData> Flights => _flights;

    /// <summary>The kinds still in flight, each with the number of its flights.</summary>
    public IReadOnlyDictionary<RewardType, int> InFlight => _inFlight;

    private readonly List<FlyData> _flights = [];

    public void OnClaimClick()
    {
        if (_claimTask is not null || IsClosing)
        {
            return;
        }

        // The counters are raised before the claim starts: its answer may be in hand by the time the claim first
        // awaits, and then its state is applied before the claim returns; raised after it, they would count the
        // reward twice on top of that state.
        PresetCounters();
        _claimTask = StartClaim();
        _ = PutCountersBackIfFailedAsync(_claimTask);
        SetClaimInteractable(false);
        _triggers.Add(ClaimTrigger);
        _triggers.Add(TextDisappearTrigger);
        FadeOut();

        _inFlight.Clear();
        _flights.Clear();
        foreach (var view in _views)
        {
            view.Disappear();
            if (view.RewardType == RewardType.Container)
            {
                continue;
            }

            var flight = FlightOf(view);
            _inFlight[view.RewardType] = _inFlight.GetValueOrDefault(view.RewardType) + 1;
            _flights.Add(flight);
        }

        if (_flights.Count == 0)
        {
            ClosePopupClick();
            return;
        }

        // Every count is raised before the first dispatch: a flight that lands at once must not close the popup on the others.
        foreach (var flight in _flights)
        {
            Launch(flight);
        }
    }

    private Task StartClaim()
    {
        if (_data?.Data.ClaimPressed is not { } claim)
        {
            return Task.CompletedTask;
        }

        try
        {
            return claim() ?? Task.CompletedTask;
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogException(exception, ReportLogTag.Rewards);
            return Task.CompletedTask;
        }
    }

    // The counters take the won amounts at once without showing them; each catches up when its flight lands. What is
    // raised is remembered, to be put back if the claim fails.
    private void PresetCounters()
    {
        if (_data?.Data.StatsManager is not { } stats)
        {
            return;
        }

        foreach (var reward in _rewards)
        {
            if (reward.IsContainer() || reward.IsSingleUnlimitedResourceBuff() || reward.TryGetStatKind() is not { } kind || kind == StatKind.None)
            {
                continue;
            }

            _raised.Raise(stats, kind, reward.GetLongValue());
        }
    }

    // A failed claim leaves the reward pending on the server: the counters must not keep coins the player does not own.
    private async Task PutCountersBackIfFailedAsync(Task claim)
    {
        try
        {
            await claim.ConfigureAwait(true);
            return;
        }
        catch (Exception exception)
        {
            Logger.LogError("[GmsRewardsPopup] the claim failed (" + exception.Message + "); the reward stays pending and the counters go back", ReportLogTag.Rewards);
        }

        if (_data?.Data.StatsManager is not { } stats)
        {
            return;
        }

        _raised.PutBack(stats);
    }

    private void FadeOut()
    {
        if (Content is { } content && Runtime is { } runtime)
        {
            runtime.Animations.Tweens.To(() => content.Alpha, value => content.Alpha = value, 0f, 0.3f).SetTarget(content);
        }
    }

    private FlyData FlightOf(GmsRewardView view)
    {
        var type = view.RewardType;
        bool unlimited = BuffUtils.ToBuffKind(type) != BuffKind.Undefined && view.Amount > 0;
        return new FlyData
        {
            ItemType = type,
            RewardType = type,
            Amount = view.Amount,
            IsUnlimited = unlimited,
            ShowAmount = unlimited || (type is not (RewardType.Coins or RewardType.Lives) && view.Amount > 1),
            PathDataArr = [new PathData { StartPoint = (view.Mover ?? view.SceneObject).Transform }],
            EffectType = StatEffectType.Reward,
            RewardCallbackType = RewardCallbackType.WhenFirstParticleCompleted,
            IdleDelay = type is RewardType.Coins or RewardType.Lives or RewardType.Stars ? 1f : 0f,
            Prefix = RewardsLabelsUtil.GetPrefixForReward(new RewardViewData(type, view.Amount)),
            Sprite = view.Image?.Sprite,
            MultiplierValue = Math.Max(1, view.MultiplierValue),
            UnlimitedRewardDuration = unlimited ? view.Amount * 60000 : 0,
        };
    }

    private void Launch(FlyData flight)
    {
        bool completed = false;
        void Complete()
        {
            if (completed)
            {
                return;
            }

            completed = true;
            FlightCompleted(flight.ItemType);
        }

        void OnLanded(FlyData _)
        {
            flight.EffectCompleted -= OnLanded;
            Land(flight, Complete);
        }

        void OnAllParts(FlyData _)
        {
            flight.AllEffectPartsCompleted -= OnAllParts;
            if (_data?.WaitAllRewardEffectToComplete == true)
            {
                Complete();
            }
        }

        flight.EffectCompleted += OnLanded;
        flight.AllEffectPartsCompleted += OnAllParts;
        if (_data?.Data.PlayRewardFlyEffectSignal is { } signal)
        {
            signal.Dispatch(flight);
        }
        else
        {
            // Without a fly system the reward lands at once, so the popup is never held open by a flight that cannot start.
            flight.CompleteEffect();
            flight.InvokeAllEffectPartsCompleted();
        }
    }

    private void Land(FlyData flight, Action complete)
    {
        var stats = _data?.Data.StatsManager;
        var buffs = _data?.Data.BuffManager;
        if (RewardLanding.OnHud(flight.ItemType, flight.Amount, flight.UnlimitedRewardDuration, stats, buffs, MockBuff))
        {
            if (_data?.WaitAllRewardEffectToComplete != true)
            {
                complete();
            }

            return;
        }

        if (_data?.Data.TriggerPlayButtonEffectSignal is { } playButton)
        {
            playButton.Dispatch(new TriggerPlayButtonEffectSignalData { CompleteCallback = complete });
            _ = CompleteAfterAsync(PlayButtonAnswerSeconds, complete);
        }
        else
        {
            complete();
        }
    }

    private async Task CompleteAfterAsync(float seconds, Action complete)
    {
        await WaitSecondsAsync(seconds);
        complete();
    }

    // While the claim runs, a landed buff shows the flight's own duration; once it has ended the real state is in place.
    private void MockBuff(BuffKind kind, long duration)
    {
        if (_claimTask is { IsCompleted: true } || _buffViewUpdater is not { } updater)
        {
            return;
        }

        updater.PrepareBuffRewardModelsToMockUpdate(_rewards);
        updater.UpdateBuffByType(kind, duration, withFixedDuration: true);
    }

    private void FlightCompleted(RewardType kind)
    {
        if (!_inFlight.TryGetValue(kind, out int left))
        {
            return;
        }

        if (left <= 1)
        {
            _inFlight.Remove(kind);
        }
        else
        {
            _inFlight[kind] = left - 1;
        }

        if (_inFlight.Count == 0 && !IsDestroyed)
        {
            ClosePopupClick();
        }
    }
}
