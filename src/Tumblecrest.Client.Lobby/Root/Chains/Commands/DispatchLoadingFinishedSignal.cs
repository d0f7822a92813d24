using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Commands;

/// <summary>Ends the loading: the lobby starts on <see cref="LoadingFinishedSignal"/>, then the loading funnel's last event goes out.</summary>
public sealed class DispatchLoadingFinishedSignal : Command
{
    [Inject]
    public LoadingFinishedSignal LoadingFinishedSignal { get; set; } = null!;

    [Inject]
    public IAnalyticsManager AnalyticsManager { get; set; } = null!;

    public override void Execute()
    {
        LoadingFinishedSignal.Dispatch();

        // No village item can be built before the villages exist.
        (AnalyticsManager as AnalyticsManager)?.SendEventLoadingFinished(progressBarBuilt: false);
    }
}
