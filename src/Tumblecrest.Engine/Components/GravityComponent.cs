using System;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

public class GravityComponent : ComponentBase
{
    public event Action? FallToFieldEnded;

    public override ComponentType Type => ComponentType.Gravity;

    /// <summary>Kind flag set on the prototype: the tile may slide diagonally past obstacles.</summary>
    public bool CanFallDiagonally { get; set; }

    /// <summary>The tile has come down into the board from above.</summary>
    public bool IsInField { get; private set; }

    public void FireFallToFieldEnded()
    {
        IsInField = true;
        FallToFieldEnded?.Invoke();
    }

    public override void Merge(IComponent otherComponent)
    {
    }

    public override IComponent Clone() => new GravityComponent { CanFallDiagonally = CanFallDiagonally };

    protected override void UnsubscribeAllEvents() => FallToFieldEnded = null;

    protected override void ResetComponent() => IsInField = false;
}
