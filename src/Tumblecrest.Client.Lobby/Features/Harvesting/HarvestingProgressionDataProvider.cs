/*
 * Narrows the wider progression provider to what harvesting reads, asking it again on each access
 * so that nothing here goes stale.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Sync;

namespace Tumblecrest.Client.Lobby.Features.Harvesting;

public sealed class HarvestingProgressionDataProvider(IProgressionDataProvider progression) : IHarvestingProgressionDataProvider
{
    public int Level => progression.GetProgressionLevelIndex(ProgressionType.Normal);

    public bool IsInited => progression.IsInited;

    public int MinValidMinLevel => 2;
}
