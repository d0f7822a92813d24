using System;
using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Hiding;

/// <summary>The tile can be hidden; its view follows the two events.</summary>
public sealed class HideComponent : ComponentBase
{
    public event Action? OnHide;

    public event Action<float>? OnUnHide;

    public override ComponentType Type => ComponentType.Hide;

    public bool IsHidden { get; set; }

    /// <summary>The view hears of it while <see cref="IsHidden"/> still holds the old state.</summary>
    public void FireOnHide()
    {
        OnHide?.Invoke();
        IsHidden = true;
    }

    public void FireUnHide(float delay)
    {
        OnUnHide?.Invoke(delay);
        IsHidden = false;
    }

    public override void Merge(IComponent otherComponent)
    {
    }

    public override IComponent Clone() => new HideComponent();

    protected override void UnsubscribeAllEvents()
    {
        OnHide = null;
        OnUnHide = null;
    }

    protected override void ResetComponent() => IsHidden = false;
}
