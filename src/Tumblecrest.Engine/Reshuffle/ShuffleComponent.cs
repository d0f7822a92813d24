using System;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Reshuffle;

/// <summary>The reshuffle may move the tile; its view animates the move from these events.</summary>
public class ShuffleComponent : ComponentBase
{
    /// <summary>Raised with where the tile stood and where it goes.</summary>
    public event Action<Position, Position>? ShuffleStarted;

    public event Action? ShuffleEnded;

    /// <summary>The tile stays where it is while the board around it is reshuffled.</summary>
    public event Action? OnNoShuffle;

    public override ComponentType Type => ComponentType.Shuffle;

    public void StartShuffle(Position start, Position target) => ShuffleStarted?.Invoke(start, target);

    public void EndShuffle() => ShuffleEnded?.Invoke();

    public void NoShuffle() => OnNoShuffle?.Invoke();

    public override void Merge(IComponent otherComponent)
    {
    }

    public override IComponent Clone() => new ShuffleComponent();

    protected override void UnsubscribeAllEvents()
    {
        ShuffleStarted = null;
        ShuffleEnded = null;
        OnNoShuffle = null;
    }

    protected override void ResetComponent()
    {
    }
}
