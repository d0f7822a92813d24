using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Core.Views;

/// <summary>A counter on screen that shows one stat kind.</summary>
public interface IStatView
{
    StatKind StatKind { get; }

    /// <summary>The amount the view shows, or counts to while it counts.</summary>
    long TargetAmount { get; }

    void UpdateViewToTarget(long amount, StatViewAnimationType animationType);

    void UpdateViewToTargetWithUpdatesCount(long statDataAmount, StatViewAnimationType animationType, int updateAnimationLoopCount);

    void Initialise(long currentAmount);
}
