using Tumblecrest.Client.Core.Services;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Completion;

/// <summary>Refreshes the attempt analytics cache from the progression, the attempt and the balance, and saves it.</summary>
public sealed class UpdateAttemptAnalyticsCacheCommand : Command
{
    [Inject]
    public IAttemptAnalyticsCache AttemptAnalyticsCache { get; set; } = null!;

    public override void Execute() => AttemptAnalyticsCache.Update();
}
