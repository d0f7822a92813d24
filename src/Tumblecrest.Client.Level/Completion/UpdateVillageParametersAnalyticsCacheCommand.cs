using Tumblecrest.Client.Core.Services;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Completion;

/// <summary>Records the village items just completed in the attempt analytics cache, and saves it.</summary>
public sealed class UpdateVillageParametersAnalyticsCacheCommand : Command
{
    [Inject]
    public IAttemptAnalyticsCache AttemptAnalyticsCache { get; set; } = null!;

    public override void Execute() => AttemptAnalyticsCache.UpdateVillageParameters();
}
