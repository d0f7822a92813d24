/*
 * Builds the surroundings a store bundle controller needs and records what the controller does.
 * Game time advances only with the runtime's frames, and FrameClock derives the UTC time from it,
 * so sale dates and waiting times come out the same on each run. A test makes a model with Bundle,
 * wraps it with Controller, moves time with SecondsUntil, and reads Started, Finished and Clicks.
 * Coins and purchase results are fed in through GiveCoins and Purchase.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Store.BundleControllers;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store.BundleControllers;

/// <summary>
/// Bundle controllers on a frame loop of one second per frame, with a UTC clock that moves with the frames, the
/// store's purchase signals, a coin counter and a record over in-memory preferences.
/// </summary>
internal sealed class BundleBench
{
    /// <summary>
    /// The UTC time at game time zero; bundle dates are given as offsets from it.
    /// </summary>
    public static readonly DateTimeOffset Start = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The order matters: the clock needs the runtime, and the services need both. The record is
    /// created once and captured, so each call of UserRecord returns the same object.
    /// </summary>
    public BundleBench(double secondsPerFrame = 1)
    {
        Runtime = new GameRuntime(new FixedStepClock(secondsPerFrame));
        Clock = new FrameClock(Runtime);
        var record = new UserData(Preferences);
        Services = new StoreBundleServices { Runtime = Runtime, Clock = Clock, UserRecord = () => record, Loading = Loading };
        BuyClick.AddListener(Clicks.Add);
    }

    public GameRuntime Runtime { get; }

    public FrameClock Clock { get; }

    public InMemoryKeyValueStorage Preferences { get; } = new();

    public StoreBench.LoadingRecorder Loading { get; } = new();

    public StoreBundleServices Services { get; }

    public StorePurchaseFinishedSignal PurchaseFinished { get; } = new();

    public StoreBuyClickSignal BuyClick { get; } = new();

    public Core.Player.StatsManager Stats { get; } = new();

    public List<BuyClickArgs> Clicks { get; } = [];

    public List<IStoreBundleController> Finished { get; } = [];

    public int Started { get; private set; }

    public long NowMs => Clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>
    /// By default the sale began a minute before Start and ends an hour after it, so it is running
    /// from the first frame. With startInSeconds at 10 and one second per frame, it begins ten
    /// frames in.
    /// </summary>
    public static StoreBundleModel Bundle(
        string name = "spring",
        double startInSeconds = -60,
        double endInSeconds = 3600,
        LimitModel? limits = null,
        long coinPrice = 100,
        string sku = "spring_pack") => new()
        {
            Name = name,
            Sku = sku,
            Group = "g1",
            StartDate = Start.AddSeconds(startInSeconds).ToUnixTimeMilliseconds(),
            EndDate = Start.AddSeconds(endInSeconds).ToUnixTimeMilliseconds(),
            Limits = limits,
            Payments = [new PaymentModel { Type = PaymentType.SoftCurrency, Currency = CurrecncyType.Coins, PriceDecimal = coinPrice }],
        };

    /// <summary>
    /// The callbacks write to this bench, so several controllers made from it share one Started
    /// count and one Finished list.
    /// </summary>
    public StoreBundleController Controller(StoreBundleModel bundle, StoreBundleServices? services = null) =>
        new(bundle, new StoreThemeModel { Id = "t1" }, Finished.Add, () => Started++, StoreConstants.PopupPromotion, PurchaseFinished, BuyClick, Stats, services ?? Services);

    public void GiveCoins(long coins) => Stats.UpdateStatByKind(StatKind.Coins, coins, true, StatViewAnimationType.None);

    /// <summary>Runs frames until the condition holds; the seconds of game time it took.</summary>
    public double SecondsUntil(Func<bool> condition, int maxFrames = 20_000)
    {
        // Measures game time, not real time: a condition that first holds after five frames of one
        // second gives 5. If it does not hold within maxFrames, the assertion fails and no time is
        // returned.
        double from = Runtime.Time.Time;
        Assert.True(Runtime.RunUntil(condition, maxFrames), "the condition never held");
        return Runtime.Time.Time - from;
    }

    /// <summary>
    /// The SKU is fixed to Bundle's default, "spring_pack", whatever SKU a test gave its own
    /// bundle.
    /// </summary>
    public void Purchase(string? package, bool success) =>
        PurchaseFinished.Dispatch(new BuyClickArgs(null, EStoreType.Bundles, "spring_pack", "default", "store_default", package), success);

    /// <summary>The device's UTC clock, moving with the frames' game time.</summary>
    internal sealed class FrameClock(GameRuntime runtime) : TimeProvider
    {
        /// <summary>
        /// After 90 frames of one second this reads 12:01:30. Only the UTC time follows the frames;
        /// timers and timestamps taken from this provider still use the system's.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => Start.AddSeconds(runtime.Time.Time);
    }
}
