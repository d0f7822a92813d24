/*
 * Tests the time-limited kind of bundle controller: which end time it takes, how a buy waits for
 * the promotion's activation, and how the rest of a promotion's time is waited out. The Controller
 * helper wires each one to the bench, to the shared _activated property and to the failure signal
 * counted in _failures. Setting _activated releases a waiting buy, but only the frames run
 * afterwards let it ask the purchase test and click.
 */
using Tumblecrest.Client.Lobby.Features.Store.BundleControllers;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store.BundleControllers;

public sealed class TimeLimitedStoreBundleControllerTests
{
    private readonly BundleBench _bench = new();
    private readonly Property<bool> _activated = new(false);
    private readonly TimeLimitedPromotionFailActivationSignal _failed = new();
    private int _failures;

    public TimeLimitedStoreBundleControllerTests() => _failed.AddListener(() => _failures++);

    [Theory]
    [InlineData("pending", 120, 0, 120)]
    [InlineData("pending", 0, 0, 300)]
    [InlineData("active", 120, 1800, 1800)]
    [InlineData("active", 120, -60, 120)]
    public void A_promotion_ends_at_its_expiry_once_active_and_else_after_its_duration(string status, int duration, int expiresInSeconds, int leftSeconds)
    {
        // A pending promotion runs for its duration, or for 300 seconds if that is zero. An active
        // one runs until its expiry, 1800 seconds here, unless that has passed (-60), when the
        // duration of 120 is used again.
        var promotion = Promotion(status, duration, expiresInSeconds);

        var controller = Controller(promotion);

        Assert.True(controller.IsActive);
        Assert.Equal(TimeSpan.FromSeconds(leftSeconds), controller.LeftTime);
        Assert.Equal("spring_g1", controller.Name);
        double waited = _bench.SecondsUntil(() => _bench.Finished.Count > 0);
        Assert.InRange(waited, leftSeconds, leftSeconds + 2);
    }

    [Fact]
    public void The_first_change_of_the_end_time_is_taken_and_later_ones_are_not()
    {
        var end = new Property<DateTime>(default);
        var controller = Controller(Promotion("pending", 0, 0), endTime: end);

        // Left alone, this promotion would run 300 seconds. The first value cuts that to 20, and
        // the second, 4000, must be ignored.
        end.SetValue(BundleBench.Start.UtcDateTime.AddSeconds(20));
        end.SetValue(BundleBench.Start.UtcDateTime.AddSeconds(4000));
        double waited = _bench.SecondsUntil(() => _bench.Finished.Count > 0);

        Assert.InRange(waited, 20, 22);
        Assert.Same(controller, Assert.Single(_bench.Finished));
    }

    [Fact]
    public void A_bundle_that_is_no_time_limited_promotion_ends_at_once()
    {
        // A plain bundle has neither duration nor expiry to count by, so it must finish within
        // three frames.
        Controller(BundleBench.Bundle());

        _bench.Runtime.RunFrames(3);

        Assert.Single(_bench.Finished);
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void A_buy_waits_for_the_activation_and_asks_the_purchase_test(bool allowed, int clicks, int failures)
    {
        _bench.GiveCoins(1000);
        var asked = new List<string>();
        var hidden = new List<LoadingScreenKind>();
        var controller = Controller(Promotion("pending", 600, 0), name => { asked.Add(name); return allowed; }, hidden);

        controller.BuyClick();
        // The second tap comes while the first still waits for the activation; the purchase test
        // must later be asked only once.
        controller.BuyClick();
        _bench.Runtime.RunFrames(5);
        Assert.Empty(_bench.Clicks);
        Assert.Empty(asked);

        _activated.SetValue(true);
        _bench.Runtime.RunFrames(2);

        Assert.Equal(["spring_g1"], asked);
        Assert.Equal(clicks, _bench.Clicks.Count);
        Assert.Equal(failures, _failures);
        // A refusal has to take the spinner away again, whereas an allowed buy leaves it up for
        // the purchase that follows.
        Assert.Equal(allowed ? [] : [LoadingScreenKind.Spinner], hidden);
        if (allowed)
        {
            // The purchase test is asked by the controller's name "spring_g1", but the click
            // carries the bundle's own name.
            Assert.Equal("spring", _bench.Clicks[0].PackageName);
        }
    }

    [Fact]
    public void An_allowed_buy_without_the_coins_hides_the_spinner_again()
    {
        var hidden = new List<LoadingScreenKind>();
        _activated.SetValue(true);
        var controller = Controller(Promotion("active", 600, 600), _ => true, hidden);

        // The activation is done and the test allows it, but no coins were given for the price of
        // 100. That must hide the spinner without counting as a failed activation.
        controller.BuyClick();
        _bench.Runtime.RunFrames(2);

        Assert.Empty(_bench.Clicks);
        Assert.Equal([LoadingScreenKind.Spinner], hidden);
        Assert.Equal(0, _failures);
    }

    [Theory]
    [InlineData(2.5, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void Waiting_out_a_promotion_calls_back_after_whole_seconds(double secondsLeft, int waits)
    {
        // Quarter-second frames are fine enough to see the rounding: 2.5 seconds left are waited
        // out as 3 whole ones, and 0 calls back without waiting.
        var bench = new BundleBench(secondsPerFrame: 0.25);
        var names = new List<string>();
        var wait = new TimeLimitedWaitTimeFinish("spring_g1", names.Add, TimeSpan.FromSeconds(secondsLeft), bench.Runtime);

        var done = wait.WaitTimeLeft();
        double waited = bench.SecondsUntil(() => names.Count > 0);

        Assert.Equal(waits, waited, 0.5);
        Assert.Equal(["spring_g1"], names);
        // The name is reported before the task has to be complete, so it gets two more frames to
        // finish.
        bench.Runtime.RunFrames(2);
        Assert.True(done.IsCompletedSuccessfully);
    }

    /// <summary>
    /// An expiry of 0 seconds is kept as ExpiresAt = 0, meaning none is set, instead of becoming
    /// the bench's start time.
    /// </summary>
    private static TimeLimitedStoreBundleModel Promotion(string status, int duration, int expiresInSeconds) => new()
    {
        Name = "spring",
        Group = "g1",
        Sku = "spring_pack",
        Status = status,
        Duration = duration,
        ExpiresAt = expiresInSeconds == 0 ? 0 : BundleBench.Start.AddSeconds(expiresInSeconds).ToUnixTimeMilliseconds(),
        Payments = [new PaymentModel { Type = PaymentType.SoftCurrency, Currency = CurrecncyType.Coins, PriceDecimal = 100 }],
    };

    private TimeLimitedStoreBundleController Controller(StoreBundleModel promotion, Func<string, bool>? canPurchase = null, List<LoadingScreenKind>? hidden = null, IProperty<DateTime>? endTime = null)
    {
        var loading = new StoreBundleControllerTests.ShowRecorder([]);
        var services = new StoreBundleServices { Runtime = _bench.Runtime, Clock = _bench.Clock, Loading = loading };
        var controller = new TimeLimitedStoreBundleController(
            promotion, null, _bench.Finished.Add, null, StoreConstants.PopupPromotion, canPurchase, _activated, "spring_g1", endTime,
            _bench.PurchaseFinished, _bench.BuyClick, _bench.Stats, services, _failed);
        if (hidden is not null)
        {
            // Copies the recorder's Hidden list into the caller's after each frame, clearing it
            // first so entries do not pile up. A test therefore has to run a frame before it reads
            // the list.
            _bench.Runtime.FrameEnded += () =>
            {
                hidden.Clear();
                hidden.AddRange(loading.Hidden);
            };
        }

        return controller;
    }
}
