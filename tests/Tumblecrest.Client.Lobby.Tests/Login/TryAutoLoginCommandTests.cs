/*
 * Checks which login signal the start-up chain dispatches for a given stored login type, Facebook
 * flag and server skip setting. Each row scripts the three answers in the app's journal, listens
 * to all four login signals, dispatches AppStartSignal and compares the signals, the analytics
 * source and the tracking entry.
 */
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;

namespace Tumblecrest.Client.Lobby.Tests.Login;

/// <summary>The start-up's choice of login from what the device remembers and what the server allows.</summary>
public sealed class TryAutoLoginCommandTests : IDisposable
{
    private readonly ChainsApp _app = new();

    /// <summary>
    /// The columns are stored type, Facebook flag, server skip, expected signal and analytics
    /// source. A stored Guest with the flag set goes to Facebook.
    /// </summary>
    public static TheoryData<EUserLoginType, bool, bool, string, string?> Choices => new()
    {
        { EUserLoginType.First, false, false, nameof(StartFirstLoginFlowSignal), null },
        { EUserLoginType.First, false, true, nameof(StartGuestLoginFlowSignal), null },
        { EUserLoginType.Guest, false, false, nameof(StartGuestLoginFlowSignal), null },
        { EUserLoginType.Guest, true, false, nameof(StartFBLoginFlowSignal), "auto_login" },
        { EUserLoginType.Facebook, false, true, nameof(StartFBLoginFlowSignal), "auto_login" },
        { EUserLoginType.Apple, false, true, nameof(StartAppleLoginFlowSignal), null },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_stored_login_type_wins_over_the_facebook_flag_order_and_the_servers_skip_only_counts_for_a_first_login(
        EUserLoginType stored, bool facebookFlag, bool skipSplash, string expected, string? source)
    {
        // Answers are keyed by getter name and must be in place before the dispatch reads them.
        _app.Journal.Answers["get_LoginType"] = () => stored;
        _app.Journal.Answers["get_IsLoggedInFacebook"] = () => facebookFlag;
        _app.Journal.Answers["get_SkipSplashLogin"] = () => skipSplash;
        var dispatched = new List<string>();
        _app.Get<StartFirstLoginFlowSignal>().AddListener(_ => dispatched.Add(nameof(StartFirstLoginFlowSignal)));
        _app.Get<StartGuestLoginFlowSignal>().AddListener(_ => dispatched.Add(nameof(StartGuestLoginFlowSignal)));
        _app.Get<StartFBLoginFlowSignal>().AddListener(_ => dispatched.Add(nameof(StartFBLoginFlowSignal)));
        _app.Get<StartAppleLoginFlowSignal>().AddListener(_ => dispatched.Add(nameof(StartAppleLoginFlowSignal)));
        var context = ChainsApp.ColdStart();

        _app.Dispatch<AppStartSignal>(signal => signal.Dispatch(context));

        // Comparing the whole list also fails on a second signal.
        Assert.Equal([expected], dispatched);
        Assert.Equal(source, context.AnalyticSource);
        // Only the second row, First without the flag but with skip, gives true; Facebook and
        // Apple with skip must not be tracked.
        bool skipped = stored == EUserLoginType.First && !facebookFlag && skipSplash;
        Assert.Equal(skipped, _app.Journal.Entries.Contains("Track skip_splash_login"));
    }

    public void Dispose() => _app.Dispose();
}
