using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Lifecycle;

/// <summary>
/// The league as the timed feature "EGT" of the events sequence: flies newly won crowns to the rank button and ends a
/// finished league with its final sequence and the lobby's return to the villages. Joining runs through the join
/// popup, and the themed packages are loaded by the initialisation, so the other steps have nothing to do.
/// </summary>
public sealed class EGTEventsFacade(EgtLifecycleServices services, EgtFinalSequence sequence) : IGameEvent
{
    public const string Name = "EGT";

    private readonly EgtLifecycleServices _services = services ?? throw new ArgumentNullException(nameof(services));
    private readonly EgtFinalSequence _sequence = sequence ?? throw new ArgumentNullException(nameof(sequence));

    public EventType EventType => EventType.EGT;

    public bool HasBlockingBehaviour => false;

    /// <summary>
    /// The end of a joined league, or the start of one not joined; none once that start has passed. A league joined in
    /// this session has the player's standing before a section says so, and its end counts as well.
    /// </summary>
    public long? ClosestStartEndTime
    {
        get
        {
            if (_services.Data.Configuration is not { } config)
            {
                return null;
            }

            bool joined = config.IsActive || _services.Data.State is not null;
            long moment = joined ? config.EndTime : config.StartTime;
            return _services.State.TimeToStart > TimeSpan.Zero || joined ? moment : null;
        }
    }

    public void RegisterWith(IEventsService events)
    {
        ArgumentNullException.ThrowIfNull(events);
        events.Register(this);
    }

    public Task DownloadAssets() => Task.CompletedTask;

    public void DownloadAssetsLate()
    {
    }

    public Task ShowAIAndRewards() => Task.CompletedTask;

    public async Task ShowAI()
    {
        if (!_services.State.IsActive || _services.Data.State is not { PendingPoints: > 0 } state || _services.Flights() is not { } flights)
        {
            return;
        }

        bool completed = false;
        var flight = new FlyDto
        {
            Name = RewardType.Crown.ToString(),
            FeatureType = FeatureType.BlastRewards,
            Amount = state.PendingPoints,
            AmountTextFormat = "+{0}",
            ShowAmount = state.PendingPoints > 1,
            EffectStartedSound = SFXKind.GMS_4_1_Reward_Collected_Fly,
            EffectHitSound = SFXKind.GMS_4_2_Reward_Collected_Hit,
            Path = [new FlyDto.VectorsPathData()],
        };
        flight.EffectHit += _ => _services.Signals.RankButtonHit.Dispatch(new TriggerRankButtonEffectSignalData());
        void OnCompleted(FlyDto _)
        {
            flight.EffectCompleted -= OnCompleted;
            completed = true;
            if (_services.Data.State is { PendingPoints: 0 } now)
            {
                _services.Rank.Rank = now.Rank;
            }

            _services.Signals.CheckRankAfterCrowns.Dispatch();
        }

        flight.EffectCompleted += OnCompleted;
        flights.PlayEffect(flight);
        while (!completed && !_services.Runtime.IsQuitting)
        {
            await _services.Runtime.NextFrame();
        }
    }

    public Task ShowRewardsFromGame() => Task.CompletedTask;

    public async Task TryEndEvent()
    {
        if (!_services.State.Finished)
        {
            return;
        }

        Log("EGTFacade.TryEndEvent start");
        if (_services.Data.Configuration?.TournamentId is { } id)
        {
            if (_sequence.HasCompleted(id))
            {
                Log("EGTFacade.TryEndEvent the end of " + id + " was sent already");
            }
            else
            {
                Log("EGTFacade.TryEndEvent Display end sequence");
                Task Run() => _sequence.Run(id, log: true);
                await _services.Input().UnlockedWhile(Run, EgtDataConstants.LockSources.FinalSequence);
                Log("EGTFacade.TryEndEvent Display end sequence end");
            }
        }

        _services.Data.ResetData();
        bool finished = false;
        _services.Signals.FinishEnd.AddOnce(() => finished = true);
        Log("EGTFacade.TryEndEvent Dispatching EgtFinishStartSignal ");
        _services.Signals.FinishStart.Dispatch();
        while (!finished && !_services.Runtime.IsQuitting)
        {
            await _services.Runtime.NextFrame();
        }

        Log("EGTFacade.TryEndEvent EgtFinishEndSignal was dispatched");
        Log("EGTFacade.TryEndEvent end");
    }

    public Task TryStartEvent() => Task.CompletedTask;

    public Task SpawnActiveBadges() => Task.CompletedTask;

    private static void Log(string text) => Logger.Log(text, ReportLogTag.Global);
}
