/*
 * Ties a one-shot gate to the start of booster placement, passing forceStart on so that a forced
 * trigger places at once.
 */
namespace Tumblecrest.Engine.StartBoosters;

/// <summary>The level controller's booster-placement gate: firing it starts the placement sequence.</summary>
public class LevelStartBoostersPlacementSequenceBlocker : LevelControllerBlocker
{
    private readonly LevelStartBoostersPlacementSequence _startBoostersPlacementSequence;

    public LevelStartBoostersPlacementSequenceBlocker(LevelStartBoostersPlacementSequence startBoostersPlacementSequence) =>
        _startBoostersPlacementSequence = startBoostersPlacementSequence;

    public override void Trigger(bool forceStart = false)
    {
        // Marked as triggered before the start, so a TryTrigger made while Start runs does
        // nothing.
        base.Trigger(forceStart);
        _startBoostersPlacementSequence.Start(forceStart);
    }
}
