using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Core.Player;

/// <summary>
/// The one writer of a counter on screen. Every amount the counter is asked to show passes here: a predicted one (a
/// price paid, a reward counted before the server's state arrives) and a confirmed one (the server's total, shown when
/// its flight lands or a refresh asks for it). The view is handed an amount only when it is not the one it already
/// shows or counts to, so an amount is shown once and asking for it again neither restarts the count nor blinks a
/// second time. The confirmed amounts come in order: the server's states reach the stats newest last, an older one
/// being dropped before it gets here.
/// </summary>
public sealed class ShownCounter
{
    public IStatView? View { get; private set; }

    public void Attach(IStatView view, long amount)
    {
        View = view ?? throw new ArgumentNullException(nameof(view));
        view.Initialise(amount);
    }

    /// <param name="updateAnimationLoopCount">How many arrivals the view plays on its way (a life per loop); none below 1.</param>
    public void Show(long amount, StatViewAnimationType animationType, int updateAnimationLoopCount = 0)
    {
        if (View is not { } view || view.TargetAmount == amount)
        {
            return;
        }

        if (updateAnimationLoopCount < 1)
        {
            view.UpdateViewToTarget(amount, animationType);
            return;
        }

        view.UpdateViewToTargetWithUpdatesCount(amount, animationType, updateAnimationLoopCount);
    }
}
