using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Lifecycle;

/// <summary>
/// Return from the background: ends the chain, and hands the flag back, when the moment is wrong for a re-login: the
/// login is still running, the game itself sent the player out, the lobby is not up, or the village is levelling up
/// or building. The start-up's own return ends here, since the lobby is not up yet.
/// </summary>
public sealed class FailIfInPauseOrInLevelupOrInBuildCommand : Command
{
    [Inject]
    public ISocialManager SocialManager { get; set; } = null!;

    [Inject]
    public IBackFromBackgroundStateHandler BackFromBackground { get; set; } = null!;

    [Inject]
    public InjectionBinder Binder { get; set; } = null!;

    public override void Execute()
    {
        if (!IsWrongMoment())
        {
            return;
        }

        BackFromBackground.IsBackFromBackgroundInProgress = false;
        Fail();
    }

    // The application state follows the navigation, which may not be bound; without it nothing levels up or builds.
    private bool IsWrongMoment() =>
        SocialManager.IsLoginFlow
        || AppHelper.Instance is { IsPausing: true }
        || MainManager.Instance is null
        || (Binder.TryGetInstance(out IApplicationStateManager state) && (state.IsLevelUpSequence || state.InBuild));
}
