/*
 * Checks two independent parts of HardLevelsStateProvider: how it reads its toggles and when it
 * takes its minimum payouts. The provider gets its inputs as delegates plus a loading state, so a
 * test can change the defaults after construction and raise the loaded event itself. Payouts fakes
 * the server defaults through a runtime proxy, and Loading shows whether the provider is still
 * subscribed.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Lobby.Features.HardLevels;

namespace Tumblecrest.Client.Lobby.Tests.Features.HardLevels;

/// <summary>The hard levels' toggles, exact "on" only, and the minimum payouts taken again each time the application has loaded.</summary>
public sealed class HardLevelsStateProviderTests
{
    [Theory]
    [InlineData(null, null, false, false)]
    [InlineData("on", null, true, false)]
    [InlineData("On", "ON", false, false)]
    [InlineData("off", "on", false, true)]
    [InlineData("on", "on", true, true)]
    public void Each_toggle_is_on_only_when_it_says_on_exactly(string? hard, string? superHard, bool hardOn, bool superHardOn)
    {
        var toggles = new Dictionary<string, string>();
        if (hard is not null)
        {
            toggles[HardLevelsStateProvider.HardLevelToggle] = hard;
        }

        if (superHard is not null)
        {
            toggles[HardLevelsStateProvider.SuperHardLevelToggle] = superHard;
        }

        // A null row leaves its key out of the dictionary, so the lookup answers "off". The
        // provider must also accept a null loading state here, since this test raises no loaded
        // event.
        using var state = new HardLevelsStateProvider(() => null, null, key => toggles.GetValueOrDefault(key, "off"));

        Assert.Equal((hardOn, superHardOn, hardOn || superHardOn), (state.AreHardLevelsEnabled, state.AreSuperHardLevelsEnabled, state.AreAnyHardLevelsEnabled));
    }

    [Fact]
    public void The_payouts_are_a_hundred_coins_without_defaults_and_follow_the_defaults_once_the_application_has_loaded()
    {
        // The lambda below captures this variable, so assigning it later changes what the provider
        // gets the next time it asks.
        IDefaultSource? defaults = null;
        var loading = new Loading();
        using var state = new HardLevelsStateProvider(() => defaults, loading, _ => "off");
        Assert.Equal((100, 100, 100), (state.NormalCoins, state.HardCoins, state.SuperHardCoins));

        defaults = System.Reflection.DispatchProxy.Create<IDefaultSource, Payouts>();
        // The defaults exist now but the payout is still 100: the provider keeps its figures until
        // the loaded event makes it read them again.
        Assert.Equal(100, state.HardCoins);
        loading.Loaded();

        Assert.Equal((40, 150, 300), (state.NormalCoins, state.HardCoins, state.SuperHardCoins));
        // Disposed by hand so that the unsubscription can be checked; the using disposes it again
        // at the end, so a second Dispose must not throw.
        state.Dispose();
        Assert.False(loading.Listened);
    }

    /// <summary>Server defaults of which only the payouts are read.</summary>
    public class Payouts : System.Reflection.DispatchProxy
    {
        /// <summary>
        /// Calls on the proxied interface arrive here, property reads under their "get_" names.
        /// Reading anything but the three payouts throws, which fails the test.
        /// </summary>
        protected override object? Invoke(System.Reflection.MethodInfo? targetMethod, object?[]? args) => targetMethod?.Name switch
        {
            "get_CoinsMinPayoutNormalLevel" => 40,
            "get_CoinsMinPayoutHardLevel" => 150,
            "get_CoinsMinPayoutSuperHardLevel" => 300,
            _ => throw new NotSupportedException(targetMethod?.Name),
        };
    }

    private sealed class Loading : IApplicationLoadingState
    {
        private Action? _loaded;

        public event Action OnApplicationLoaded
        {
            add => _loaded += value;
            remove => _loaded -= value;
        }

        /// <summary>
        /// A delegate field turns null again once its last handler is removed, so this tells
        /// whether anyone is still subscribed.
        /// </summary>
        public bool Listened => _loaded is not null;

        public bool IsAppLoadedSequenceFinished => false;

        public void SetApplicationLoaded()
        {
        }

        public void SetApplicationRestarted()
        {
        }

        public void Loaded() => _loaded?.Invoke();
    }
}
