using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Accumulation;

/// <summary>Loading a level: hands the running events' tasks to the level before its scene loads.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.ProvideServerEventBlastData)]
public sealed class ProvideServerEventBlastDataCommand(ServerEventBlastDataProvider provider) : Command
{
    public override void Execute() => provider.ProvideData();
}
