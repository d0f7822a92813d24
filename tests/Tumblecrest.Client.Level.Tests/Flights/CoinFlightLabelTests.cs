/*
 * Checks the coin flight a booster sends at the end of a won level: whether it shows an amount,
 * how much, where it ends and when it is counted. The constructor fills the scene's context with a
 * real top panel, the payouts of the remaining moves and a recorder in place of the reward
 * flights. Engine events first tell the payouts which boosters came from moves; the effect then
 * plays, looks up its booster and hands one flight to the recorder. The test lands that flight
 * itself by calling Hit.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Payouts;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Client.Level.Tests.Rewards;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.UI;
using BlastLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;

namespace Tumblecrest.Client.Level.Tests.Flights;

/// <summary>The coin flights of the boosters going off at a won level's end, through the level's reward flights.</summary>
public sealed class CoinFlightLabelTests : IDisposable
{
    private const int BetsMultiplier = 3;

    private readonly EffectScene _scene = new();
    private readonly CoreEvents _events = new();
    /// <summary>
    /// Shared by the blocks, so that they draw their ids from one sequence.
    /// </summary>
    private readonly FieldObjIds _ids = new();
    private readonly MockDefaultAdmin _defaults = new();
    private readonly RecordingFlights _flights = new();
    private readonly List<BoosterType> _counted = [];
    private readonly TopPanelView _panel;

    public CoinFlightLabelTests()
    {
        var level = new BlastLevelContext();
        // The bet multiplier scales the payout, so a paid label shows three times the configured
        // coins.
        level.SetBetsInfo(true, BetsMultiplier, BetsModes.Master);
        _panel = TopPanelTemplate.Create(_scene.Scene.CreateCanvas("Hud").SceneObject, (_, _) => null);
        _panel.LevelCompleteCoinRewardAnimationForBoosterCounted += _counted.Add;
        _scene.Context.TopPanelView = _panel;
        _scene.Context.DefaultSource = _defaults;
        _scene.Context.FlyEffectService = _flights;
        // Built before any event is fired, since it learns from the events which boosters were
        // made from moves.
        _scene.Context.RemainingMovesPayouts = new RemainingMovesPayouts(_events, _defaults, level);
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(TileType.HORIZONTAL_ROCKET, BoosterType.Rocket, true, true)]
    [InlineData(TileType.VERTICAL_ROCKET, BoosterType.Rocket, false, false)]
    [InlineData(TileType.BOMB, BoosterType.Bomb, false, false)]
    [InlineData(TileType.COLOR_BLASTER, BoosterType.ColorBlaster, false, false)]
    public void Only_a_booster_made_from_a_remaining_move_flies_its_payout_as_a_label(int tileType, BoosterType boosterType, bool fromMove, bool paid)
    {
        var booster = RewardScene.Block(tileType, booster: true, ids: _ids);
        if (fromMove)
        {
            // Announces one move to be turned into a booster. Without it the replacement below is
            // an ordinary one, and the booster earns no payout.
            _events.FireApplyMovesToBoosterModel(1);
        }

        _events.SpawnEvents.FireTileReplacedEvent(RewardScene.Block(ids: _ids), booster);
        _events.SpawnEvents.FireAllBoostersFromMovesSpawned();

        var effect = CoinFlight(boosterType, booster);
        effect.Play();

        var flight = Assert.Single(_flights.Played);
        Assert.Equal(paid, flight.ShowAmount);
        // The paid case is a rocket, so the amount is the rocket payout times 3. An unpaid booster
        // still sends its flight, with amount 0 and the label off.
        Assert.Equal(paid ? _defaults.LevelCoinsAdditionalPayoutRocket * BetsMultiplier : 0, flight.Amount);
        Assert.Equal("+{0}", flight.AmountTextFormat);
        // The last path point must end at the panel's coin counter, so that the coins land where
        // they are counted.
        Assert.Equal(_panel.GetCoinsCounterWorldPosition().X, flight.Path![^1].EndPoint!.Value.X);
        // Sending the flight does not count the booster; the panel's event comes only with the
        // hit, once and with the booster's type.
        Assert.Empty(_counted);

        flight.Hit();
        Assert.Equal([boosterType], _counted);
    }

    [Fact]
    public void Without_the_reward_flights_no_labelled_flight_is_sent()
    {
        // The service is removed before the effect is built and initialised, so the effect finds
        // none: playing must neither throw nor leave a last flight behind.
        _scene.Context.FlyEffectService = null;
        var effect = CoinFlight(BoosterType.Rocket, RewardScene.Block(TileType.VERTICAL_ROCKET, booster: true, ids: _ids));

        effect.Play();

        Assert.Empty(_flights.Played);
        Assert.Null(effect.LastFlight);
    }

    private AtoBParticlesEffect CoinFlight(BoosterType boosterType, Tile booster)
    {
        // Booster and type are set before Init, which hands over the context that the test has
        // prepared by then.
        var effect = _scene.Add<AtoBParticlesEffect>("coins");
        effect.BoosterType = boosterType;
        effect.UseNewEffectsSystem = true;
        effect.Booster = booster;
        effect.Init(_scene.Context);
        return effect;
    }

    private sealed class RecordingFlights : IFlyEffectService
    {
        public List<FlyDto> Played { get; } = [];

        /// <summary>
        /// Keeps the flight without calling back or moving anything, which leaves the moment of the
        /// hit to the test.
        /// </summary>
        public void PlayEffect(FlyDto flyDto, Action<IFlyEffect?>? onEffectsSpawned = null) => Played.Add(flyDto);

        /// <summary>
        /// The coin flight is expected to go through PlayEffect alone; using either of the other
        /// two ways of playing fails the test.
        /// </summary>
        public void PlayEffects(IReadOnlyList<FlyDto?> flyDtoList, float delayBetweenRewards) => throw new NotSupportedException();

        public void PlayEffectWithMultipleElements(FlyMasterDto flyMasterDto, IFlyEffectsMaster? flyEffectsMaster = null, Action<IFlyEffect?[]>? onEffectsSpawned = null) =>
            throw new NotSupportedException();

        public void DestroyEffect(FlyDto flyDto) => Played.Remove(flyDto);
    }
}
