using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>A sub-view that presents its tile's destruction and publishes the timings the engine waits for.</summary>
public abstract class DestroyViewBase : BlockViewBase, IAutoSubscribingBlockView, IDestroyView
{
    public abstract float DisappearTime { get; }

    public abstract float LockTime { get; }

    public abstract void Subscribe(Tile tile);

    public abstract void Unsubscribe(Tile tile);

    public abstract void ReplaceDestroy(IPromise[] pendingPromises);

    public abstract float GetLockTimeByMatchType(DestroyComponentMatchType matchType);
}
