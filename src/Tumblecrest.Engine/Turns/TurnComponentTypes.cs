/*
 * Holds the swap and formation type lists from which the turn systems build their archetype
 * exclusions, and joins them with further types.
 */
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Turns;

/// <summary>The component sets the turn systems test tiles against.</summary>
internal static class TurnComponentTypes
{
    public static readonly ComponentType[] Swap =
    {
        ComponentType.SwapInProgress, ComponentType.SwapRequest, ComponentType.SwapStarted,
        ComponentType.SwapEndedResult, ComponentType.SwapFinalizeRequest,
    };

    public static readonly ComponentType[] Formation =
    {
        ComponentType.RequestFormation, ComponentType.ActiveFormation, ComponentType.StartedFormation,
        ComponentType.CompleteFormation, ComponentType.SimpleMatchFormationStarted, ComponentType.WaitProcessFormation,
        ComponentType.SimpleMatchSwapEffectShow,
    };

    /// <summary>
    /// Returns a new array, so the shared lists stay unchanged; duplicates are kept. Swap with two
    /// more types gives 5 + 2 = 7 entries, the first list in front.
    /// </summary>
    public static ComponentType[] With(ComponentType[] first, params ComponentType[] more)
    {
        var all = new ComponentType[first.Length + more.Length];
        first.CopyTo(all, 0);
        more.CopyTo(all, first.Length);
        return all;
    }
}
