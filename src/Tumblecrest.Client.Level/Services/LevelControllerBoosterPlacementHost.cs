/*
 * Forwards the placing service's questions and commands to the level controller holder. It adds
 * answers for the time before a board exists: while Field is null there are no positions and
 * placement counts as blocked.
 */
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.StartBoosters;

namespace Tumblecrest.Client.Level.Services;

/// <summary>The engine bridge as the booster placing service sees it.</summary>
public sealed class LevelControllerBoosterPlacementHost : IBoosterPlacementHost
{
    private readonly LevelControllerHolder _holder;

    public LevelControllerBoosterPlacementHost(LevelControllerHolder holder) =>
        _holder = holder ?? throw new ArgumentNullException(nameof(holder));

    public LevelStartBoosters LevelStartBoosters => _holder.LevelStartBoosters;

    /// <summary>
    /// The board is asked again on each read, so the count follows the tiles as they move.
    /// </summary>
    public int AvailablePositionsCount => _holder.Field is { } board ? AvailablePositionsHelper.GetAvailablePositions(board).Count : 0;

    /// <summary>
    /// Without the null test a missing board would depend on the holder's own flag alone.
    /// </summary>
    public bool IsBoosterPlacingBlocked => _holder.Field is null || _holder.IsBoosterPlacingBlocked;

    public void UnlockBoosterPlacement() => _holder.UnlockBoosterPlacement();

    public void TryTriggerBoosters() => _holder.TryTriggerBoosters();

    public void FireStartBoosterSpawn() => _holder.FireStartBoosterSpawn();
}
