using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login.Commands;

/// <summary>Start-up: until the player has accepted the terms of use once, the chain waits on their popup.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.ShowTermsOfUse)]
public sealed class ShowTermsOfUseCommand : Command
{
    [Inject]
    public TermsOfUseConsent TermsOfUse { get; set; } = null!;

    public override void Execute()
    {
        if (TermsOfUse.IsConfirmed)
        {
            return;
        }

        Retain();
        _ = WaitAsync();
    }

    private async Task WaitAsync()
    {
        await TermsOfUse.ShowUntilConfirmedAsync();
        Release();
    }
}
