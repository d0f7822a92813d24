/*
 * Lets a caller start a counter at an amount and then move it to target amounts, choosing the
 * animation on each call.
 */
using Tumblecrest.Client.MetaCore.Contracts;

namespace Tumblecrest.Client.MetaCore.Views;

/// <summary>A HUD counter driven by the stats manager.</summary>
public interface IStatView
{
    StatKind StatKind { get; }

    void UpdateViewToTarget(long amount, StatViewAnimationType animationType);

    void UpdateViewToTargetWithUpdatesCount(long statDataAmount, StatViewAnimationType animationType, int updateAnimationLoopCount);

    void Initialise(long currentAmount);
}
