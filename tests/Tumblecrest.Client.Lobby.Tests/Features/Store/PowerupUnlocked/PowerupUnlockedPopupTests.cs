/*
 * Claims the power-up unlocked popup in a runtime with a fixed time step and follows the reward
 * flights it sends. The listener on the flight signal merely collects FlyData, so no flight
 * arrives until the test calls CompleteEffect. That keeps three moments apart: the sending at the
 * click, the closing a few frames later and the arrivals after that.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.Store.PowerupUnlocked;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store.PowerupUnlocked;

public sealed class PowerupUnlockedPopupTests
{
    /// <summary>
    /// Holding none is a case of its own: the popup shows "0", sends no flight and still closes.
    /// </summary>
    [Theory]
    [InlineData(StatKind.Darts, 3, RewardType.Darts, "Darts")]
    [InlineData(StatKind.Pianos, 1, RewardType.Pianos, "Pianos")]
    [InlineData(StatKind.Spinners, 0, RewardType.Spinners, "Spinners")]
    public void Claiming_flies_each_held_power_up_a_moment_apart_closes_the_popup_once_they_are_sent_and_each_arrival_lights_the_play_button(
        StatKind kind, int held, RewardType flown, string title)
    {
        var runtime = new GameRuntime(new FixedStepClock(0.02));
        PowerupUnlockedPopup? popup = null;
        runtime.Scenes.Register(nameof(SceneKind.PowerupUnlockedPopup), scene => popup = PowerupUnlockedPopupTemplate.Build(scene, null, null));
        runtime.Scenes.Load(nameof(SceneKind.PowerupUnlockedPopup));
        var stats = new StatsManager();
        stats.UpdateAllStats(new Dictionary<StatKind, long> { [kind] = held }, isSilent: true);
        var flights = new PlayRewardFlyEffectSignal();
        var sent = new List<FlyData>();
        flights.AddListener(sent.Add);
        var playButton = new TriggerPlayButtonEffectSignal();
        int lit = 0;
        playButton.AddListener(_ => lit++);
        popup!.SetData(new ViewArgs(SceneKind.PowerupUnlockedPopup, null, null, string.Empty, new PowerupUnlockedPopupData(stats, kind, flights, playButton),
            true, true, true, [], null, false));
        runtime.RunFrames(2);
        Assert.Equal((title, held.ToString(System.Globalization.CultureInfo.InvariantCulture)), (popup.Title!.Text, popup.BuyAmount!.Text));

        runtime.RunOnMainThread(() => popup.ClaimButton!.Click());

        // Three darts leave after 0, 0.06 and 0.12. The floats are compared exactly, so adding up
        // 0.06f step by step could round differently and fail.
        Assert.Equal(Enumerable.Range(0, held).Select(i => 0.06f * i), sent.Select(fly => fly.IdleDelay));
        Assert.All(sent, fly => Assert.Equal((flown, 1L, popup.ClaimButton!.Transform), (fly.ItemType, fly.Amount, fly.PathDataArr[0].StartPoint)));
        Assert.True(popup.SceneObject.ActiveSelf);
        // The popup must close within these frames although no flight has completed yet.
        runtime.RunFrames(4);
        Assert.False(popup.SceneObject.ActiveSelf);

        // The arrivals come after the popup has closed and must still light the button, once per
        // flight.
        sent.ForEach(fly => fly.CompleteEffect());
        Assert.Equal(held, lit);
    }
}
