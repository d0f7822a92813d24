using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Core.Views;

/// <summary>A counter on screen that shows one stat kind.</summary>
public interface IStatView
{
    StatKind StatKind { get; }

    void UpdateViewToTarget(long amount, StatViewAnimationType animationType);

    void UpdateViewToTargetWithUpdatesCount(long statDataAmount, StatViewAnimationType animationType, int updateAnimationLoopCount);

    void Initialise(long currentAmount);
}
