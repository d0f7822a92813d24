/*
 * Runs ExtraMovesStoreMediator against a store, bets and level service that the tests control, to
 * pin which extra-moves product is sold and how bought moves reach the server. A test fills the
 * catalogue, starts a purchase, reads the recorded buy click and then answers it through the
 * bench, because the purchase task ends only after that answer. Hand-overs end up in the nested
 * LevelService, which records each report and can fail the first few. Retries wait on the bench's
 * clock, so a test has to tick it to see one.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Tests.Shared.Client.Bets;

namespace Tumblecrest.Client.Lobby.Tests.Features.Progression.StoreMediators;

public sealed class ExtraMovesStoreMediatorTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly StoreMediatorBench _bench = new();
    private readonly SettableBets _bets = new();
    private readonly LevelService _levels = new();
    private readonly ExtraMovesStoreMediator _mediator;

    public ExtraMovesStoreMediatorTests()
    {
        _mediator = new ExtraMovesStoreMediator(_bench.Services, new ProgressionDataProvider(), _bets, _levels);
    }

    // Steps 1 to 3 for the grand stake and 1 to 2 for no stake, listed out of order: the ladder climbs one step per
    // purchase within a level, stays on its last step, and starts over with the next level.
    [Theory]
    [InlineData(true, BetsModes.Grand, "g1 g2 g3 g3 | g1")]
    [InlineData(true, BetsModes.Master, "n1 n2 n2 n2 | n1")]
    [InlineData(false, BetsModes.Grand, "n1 n2 n2 n2 | n1")]
    public async Task Each_purchase_climbs_the_price_ladder_of_the_stake_and_a_new_level_starts_it_over(bool betsOn, BetsModes mode, string expected)
    {
        _bets.IsFeatureEnabled = betsOn;
        _bets.BetsMode = mode;
        // The grand stake is written once as the number 2 and otherwise as the string "2", so both
        // spellings have to match. No product carries the master stake, which is why that case
        // falls back to the n products, just as switched-off bets do.
        _bench.Store.ExtraMoves.AddRange([Moves("g3", 3, "2"), Moves("n2", 2, null), Moves("g1", 1, "2"), Moves("n1", 1, null), Moves("g2", 2, 2)]);
        _bench.SetCoins(100_000);
        var bought = new List<string>();
        for (int purchase = 0; purchase < 4; purchase++)
        {
            // The click is recorded before TryBuyExtraMoves first yields, so it can be read and
            // answered straight away. Awaiting before FinishLastClick would wait out the whole
            // patience.
            var buying = _mediator.TryBuyExtraMoves(null);
            bought.Add(_bench.Clicks[^1].Sku!);
            _bench.FinishLastClick(true);
            Assert.NotNull(await buying.WaitAsync(StoreMediatorBench.Patience));
        }

        // The ladder stands on its last step here, so getting step 1 back can only come from the
        // level start.
        _mediator.OnStartLevel();
        bought.Add("| " + _mediator.GetCurrentExtraMoveProduct().Sku);

        Assert.Equal(expected, string.Join(' ', bought));
        Assert.Equal("oom_step1_popup", _bench.Clicks[0].Source);
    }

    // Once the coins are spent the moves are the player's: a hand-over to the server that fails does not fail the
    // purchase (the board would otherwise wait for its moves for ever); it is tried again a little later.
    [Fact]
    public async Task A_failed_hand_over_of_bought_moves_still_completes_the_purchase_and_is_tried_again_later()
    {
        _bench.Store.ExtraMoves.Add(Moves("moves", 1, null));
        _bench.SetCoins(5000);
        // One failure: the first Sync returns a faulted task, the second succeeds.
        _levels.Failures = 1;

        var buying = _mediator.TryBuyExtraMoves(null);
        // Credits the five bought moves before the store reports success, so that the hand-over
        // finds them in the stats.
        _bench.Stats.UpdateStatByKind(StatKind.ExtraMoves, 5, true, StatViewAnimationType.None);
        _bench.FinishLastClick(true);
        var item = await buying.WaitAsync(StoreMediatorBench.Patience);

        Assert.Equal((StatKind.ExtraMoves, 900L, 5), (item!.ItemType, item.CoinsPrice, item.BuyAmount));
        Assert.Equal(1, _mediator.StepIndex);
        Assert.Single(_levels.Sent);
        Assert.Contains(_log.Errors, line => line.Contains("could not be handed over yet", StringComparison.Ordinal));

        // The tick is repeated inside the condition because a tick releases only pauses already
        // under way; a single one sent before the retry began to wait would release nothing.
        await StoreMediatorBench.Until(() =>
        {
            _bench.Tick();
            return _levels.Sent.Count == 2;
        });
        // The retry has to report the same five moves as the failed attempt, neither losing nor
        // doubling them.
        Assert.All(_levels.Sent, used => Assert.Equal(5, used["extraMoves"]));
    }

    /// <summary>
    /// With 0 moves held no report is sent; with 5 held exactly one is. The step stays at 0 in both
    /// cases, since a hand-over at level start is no purchase.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 1)]
    public async Task A_level_start_hands_over_the_moves_still_held_and_nothing_when_none_are(long held, int syncs)
    {
        _bench.Store.ExtraMoves.Add(Moves("moves", 1, null));
        _bench.Stats.UpdateStatByKind(StatKind.ExtraMoves, held, true, StatViewAnimationType.None);

        _mediator.OnStartLevel();
        // Real time, not the bench's clock: it gives a hand-over running in the background the
        // chance to show up, without which the zero case could pass too early.
        await Task.Delay(20);

        Assert.Equal(syncs, _levels.Sent.Count);
        Assert.Equal(0, _mediator.StepIndex);
    }

    /// <summary>
    /// The mediator goes before the bench whose services it was built on.
    /// </summary>
    public void Dispose()
    {
        _mediator.Dispose();
        _bench.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Builds a 900-coin product worth five moves. A null betMode leaves the option out altogether
    /// instead of storing a null, which makes it a product for no particular stake.
    /// </summary>
    private static Product Moves(string sku, int step, JToken? betMode)
    {
        var product = StoreMediatorBench.CoinProduct(sku, 900, ("extraMoves", 5));
        product.ClientOptions = new Dictionary<string, JToken?> { [ExtraMovesStoreMediator.StepOption] = step.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        if (betMode is not null)
        {
            product.ClientOptions[ExtraMovesStoreMediator.BetModeOption] = betMode;
        }

        return product;
    }

    // The level service as far as the hand-over uses it: records each report of used resources, failing the first ones.
    private sealed class LevelService : ILevelDataServerService
    {
        public int Failures { get; set; }

        public List<Dictionary<string, long>> Sent { get; } = [];

        public LevelMetaData? CurrentLevelMetaData => null;

        public string? CurrentLevelTutorialName => null;

        public int CurrentMainProgressionLevelIndex => 0;

        public Task<int> Sync(SyncItem syncItem, TaskCompletionSource<bool>? processNetworkErrorAwaiter)
        {
            // A report of another type fails the assertion inside the mediator's own call.
            var used = Assert.IsType<SyncItemResourcesUsed>(syncItem);
            lock (Sent)
            {
                Sent.Add(used.UsedResources);
            }

            // The counter drops on each call: with Failures at 1 the first call sees 1 and fails,
            // the second sees 0 and succeeds. The report was recorded above either way, so Sent
            // counts attempts, not successes.
            return Failures-- > 0 ? Task.FromException<int>(new LevelSyncException("no answer")) : Task.FromResult(0);
        }

        public Task<int> GenerateLevels() => Task.FromResult(0);

        public Task<int> GenerateLevelsSilent() => Task.FromResult(0);

        public Task<int> RefreshLevels() => Task.FromResult(0);

        public Task<LevelData?> GetLevelData(int index) => Task.FromResult<LevelData?>(null);

        public LevelData? GetDefaultLevelData() => null;

        public LevelData? GetLevelDataFromResources(string levelName) => null;

        public void Restart()
        {
        }

        public double GetCoinPayoutMultiplier(int index) => 1;

        public Task<int> RefreshLevelsNoLoadingScreen() => Task.FromResult(0);

        public Task<string?> GetCurrentLevelJson() => Task.FromResult<string?>(null);
    }
}
