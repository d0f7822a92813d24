using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Effects.Animators;
using Tumblecrest.Client.Level.Flights.Trajectories;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>The parts of a flying item's root that each flight record sets up: visibility, launch delay, tangents, sorting.</summary>
public sealed class AtoBGroupedEffects : Behaviour
{
    public ActivationEffect? ShowEffect { get; set; }

    public ActivationEffect? HideEffect { get; set; }

    public DelayEffect? LunchedDelayEffect { get; set; }

    public TangentsChangerHorizontalDistance? TangentsChangerHorizontalDistance { get; set; }

    public SortingGroup? SortingGroup { get; set; }

    public List<AtoBEffectBase> AToBEffects { get; } = [];
}
