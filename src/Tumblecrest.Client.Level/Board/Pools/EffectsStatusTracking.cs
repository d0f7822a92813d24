/*
 * Keeps a count per view, raised by AddEffect and lowered by RemoveEffect, so each add needs a
 * matching remove before IsAnyEffectInProgress can turn false.
 */
using Tumblecrest.Client.Level.Board.Views;

namespace Tumblecrest.Client.Level.Board.Pools;

/// <summary>Counts the tile effects still running; the level's completion waits until none is.</summary>
public sealed class EffectsStatusTracking
{
    private readonly Dictionary<BlockViewBase, int> _activeEffects = [];

    public void AddEffect(BlockViewBase view)
    {
        ArgumentNullException.ThrowIfNull(view);
        _activeEffects[view] = _activeEffects.TryGetValue(view, out int count) ? count + 1 : 1;
    }

    public void RemoveEffect(BlockViewBase view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (_activeEffects.TryGetValue(view, out int count))
        {
            // Stopping at zero keeps a surplus removal from cancelling a later add. The view's
            // entry stays, which is why the check looks at counts.
            _activeEffects[view] = Math.Max(0, count - 1);
        }
    }

    public bool IsAnyEffectInProgress()
    {
        foreach (int count in _activeEffects.Values)
        {
            if (count >= 1)
            {
                return true;
            }
        }

        return false;
    }
}
