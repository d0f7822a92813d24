using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Lobby.Features.Rewards.Network;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Loading;

/// <summary>
/// Hands the server's reward themes to the themed asset provider, once per login. The request's own error handling
/// retries it; a provider that is not bound (no content packages in this composition) is told in the log.
/// </summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.InitGenericAssetProvider)]
public sealed class InitGenericAssetProviderCommand : Command
{
    [Inject]
    public LoginUserRecord Record { get; set; } = null!;

    // The provider comes with the content packages, which the popup bindings make.
    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        _ = InitAsync();
    }

    private async Task InitAsync()
    {
        try
        {
            var config = await new ThemesConfigRequest(Record.UserId ?? string.Empty).SendAsync<GenericAssetConfig>();
            if (InjectionBinder.TryGetInstance(out IGenericAssetProviderInitializer provider))
            {
                provider.Init(config?.Themes);
            }
            else
            {
                Logger.LogWarning("[InitGenericAssetProviderCommand] no themed asset provider is bound: the reward themes are not registered", ReportLogTag.Bundles);
            }
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogException(exception, ReportLogTag.Bundles);
        }

        Release();
    }
}
