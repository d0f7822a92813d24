/*
 * Passes each read on to the progression data, taking the level from the Normal progression and
 * caching nothing.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Sync;

namespace Tumblecrest.Client.Lobby.Features.Bets.State;

public sealed class ProgressionService(IProgressionDataProvider progression) : IProgressionService
{
    public int Level => progression.GetProgressionLevelIndex(ProgressionType.Normal);

    public bool IsInited => progression.IsInited;
}
