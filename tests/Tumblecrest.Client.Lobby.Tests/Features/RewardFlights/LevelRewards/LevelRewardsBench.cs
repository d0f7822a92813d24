/*
 * Sets up BlastRewardsFlyEffectsHandler in a test scene with its fly service and stats replaced by
 * recorders. The handler writes into Flies and Stats as it runs, and a test reads those lists
 * afterwards or raises hits on the recorded flies itself. Disposing the bench disposes the scene.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Client.Lobby.Features.RewardFlights.LevelRewards;
using Tumblecrest.Client.Lobby.Tests.Features.EndGameTournament;
using Tumblecrest.Foundation.Properties;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.RewardFlights.LevelRewards;

/// <summary>
/// The level reward flies over a fly service that writes down what it is asked with the real time it was asked at and
/// lands nothing by itself, and stats that write down every counter refresh, at 20 frames a second.
/// </summary>
internal sealed class LevelRewardsBench : IDisposable
{
    public LevelRewardsBench(long stars, long coins, bool egtActive = false)
    {
        // The scene has to exist before the handler, which takes its runtime. Flies and Stats are
        // ready by then, as property initializers run before the constructor's body.
        Test = new SceneTest(new SceneTestOptions { StepSeconds = 0.05 });
        Result = new BlastLevelCompleteResultModel { StarsReward = stars, CoinsReward = coins };
        Handler = new BlastRewardsFlyEffectsHandler(Result, Stats, Flies, new EgtStateStub(IsActive: egtActive, Enabled: egtActive), Test.Runtime);
    }

    public SceneTest Test { get; }

    public BlastLevelCompleteResultModel Result { get; }

    public RecordingFlies Flies { get; } = new();

    public RecordingStats Stats { get; } = new();

    public BlastRewardsFlyEffectsHandler Handler { get; }

    /// <summary>
    /// Unscaled time keeps measuring real seconds when a test changes the time scale.
    /// </summary>
    public double Now => Test.Runtime.Time.UnscaledTime;

    public void Dispose() => Test.Dispose();

    internal sealed class RecordingFlies : IFlyEffectService
    {
        public List<(FlyDto Fly, double At)> Played { get; } = [];

        public List<FlyDto> Destroyed { get; } = [];

        /// <summary>
        /// Returns 0 until a test sets it, so times in Played mean something only if the clock was
        /// set before the claim.
        /// </summary>
        public Func<double> Clock { get; set; } = () => 0;

        /// <summary>
        /// The spawn callback is not invoked and no event of the fly is raised, so the fly stays in
        /// flight until the test or the handler ends it.
        /// </summary>
        public void PlayEffect(FlyDto flyDto, Action<IFlyEffect?>? onEffectsSpawned = null) => Played.Add((flyDto, Clock()));

        /// <summary>
        /// Throwing makes a handler that switches to grouped flights fail at once, where an empty
        /// body would leave a puzzling empty list.
        /// </summary>
        public void PlayEffects(IReadOnlyList<FlyDto?> flyDtoList, float delayBetweenRewards) => throw new NotSupportedException();

        public void PlayEffectWithMultipleElements(FlyMasterDto flyMasterDto, IFlyEffectsMaster? flyEffectsMaster = null, Action<IFlyEffect?[]>? onEffectsSpawned = null) =>
            throw new NotSupportedException();

        /// <summary>
        /// Records the request and does not raise the fly's own events, so a completion seen by a
        /// test came from the handler.
        /// </summary>
        public void DestroyEffect(FlyDto flyDto) => Destroyed.Add(flyDto);
    }

    internal sealed class RecordingStats : IStatsManager
    {
        /// <summary>
        /// Subscribers are accepted and dropped; this event is not raised.
        /// </summary>
        public event Action<StatKind>? AmountChanged
        {
            add { }
            remove { }
        }

        public List<(StatKind Kind, StatViewAnimationType Animation)> Refreshed { get; } = [];

        /// <summary>
        /// Both single-counter updates land in Refreshed in call order. The other one's amount and
        /// silent flag are not kept, so a test cannot tell the two calls apart.
        /// </summary>
        public void UpdateKindToCurrentState(StatKind kind, StatViewAnimationType animationType) => Refreshed.Add((kind, animationType));

        public void UpdateStatByKind(StatKind kind, long amount, bool isSilent, StatViewAnimationType animationType) => Refreshed.Add((kind, animationType));

        /// <summary>
        /// The bulk updates leave no entry in Refreshed.
        /// </summary>
        public void UpdateAllStats(StatViewAnimationType animationType)
        {
        }

        public void UpdateAllStats(IReadOnlyDictionary<StatKind, long> stats, bool isSilent)
        {
        }

        public void UpdateKindByAmount(StatKind kind, StatViewAnimationType animationType, int updateAnimationLoopCount)
        {
        }

        public long GetStatValue(StatKind kind) => 0;

        public IValueProperty<long>? GetStat(StatKind kind) => null;

        public void UpdateAllStatsToCurrentState()
        {
        }
    }
}
