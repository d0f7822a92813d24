using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>
/// Refreshes the attempt cache once more after a login that is not the application's first start (a restart, a
/// switch of account): the cache then describes the player now logged in. At the first start it keeps what the
/// last run saved.
/// </summary>
public sealed class UpdateAttemptAnalyticsCacheCommandAfterLogin : Command
{
    [Inject]
    public IAttemptAnalyticsCache AttemptAnalyticsCache { get; set; } = null!;

    [Inject]
    public LoginFlowContext LoginFlowContext { get; set; } = null!;

    public override void Execute()
    {
        if (!LoginFlowContext.IsApplicationStart)
        {
            AttemptAnalyticsCache.Update();
        }
    }
}
