using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>A sub-view with destroy timings: the engine holds a tile's cell while its hide plays.</summary>
public interface IDestroyView
{
    float DisappearTime { get; }

    float LockTime { get; }

    /// <summary>Plays the replace animation and resolves every pending promise when it ends.</summary>
    void ReplaceDestroy(IPromise[] pendingPromises);

    float GetLockTimeByMatchType(DestroyComponentMatchType matchType);
}
