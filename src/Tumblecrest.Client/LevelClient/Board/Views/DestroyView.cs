/*
 * Stores a tile's hide and lock times and answers the destroy timing interface straight from them,
 * so a changed value shows at the next read.
 */
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.LevelClient.Board.Views;

/// <summary>Holds a tile's authored hide length and its lock times per match type.</summary>
public class DestroyView : BlockViewBase, IDestroyView
{
    public float HideDuration { get; set; }

    public float DefaultLockTime { get; set; }

    public float SimpleMatchLockTime { get; set; }

    public float DisappearBurstLockTime { get; set; }

    public float DisappearTime => HideDuration;

    public float LockTime => DefaultLockTime;

    /// <summary>
    /// A match type without its own arm gets DefaultLockTime; an unset specific time stays 0.
    /// </summary>
    public float GetLockTimeByMatchType(DestroyComponentMatchType matchType) => matchType switch
    {
        DestroyComponentMatchType.SimpleMatch => SimpleMatchLockTime,
        DestroyComponentMatchType.DisappearBurst => DisappearBurstLockTime,
        _ => DefaultLockTime,
    };
}
