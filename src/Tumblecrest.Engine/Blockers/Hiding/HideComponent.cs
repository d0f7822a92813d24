using System;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Hiding;

/// <summary>The tile can be hidden; its view follows the two events.</summary>
public sealed class HideComponent : ComponentBase
{
    // Set by the first tile hidden in the process and never cleared: until then no tile can be hidden, and the
    // board-wide counts need not read each tile's component to learn it. A process that hides tiles once
    // only reads them all again, so the answer stays right without any tracking of which tiles are hidden.
    private static volatile bool _anyEverHidden;

    private bool _isHidden;

    public event Action? OnHide;

    public event Action<float>? OnUnHide;

    public override ComponentType Type => ComponentType.Hide;

    /// <summary>False for every tile while it holds; true once any tile has been hidden.</summary>
    public static bool AnyEverHidden => _anyEverHidden;

    /// <summary>Whether the tile is hidden; reads the tile only once some tile has been hidden.</summary>
    public static bool IsTileHidden(Tile tile) =>
        _anyEverHidden && tile.GetComponent<HideComponent>(ComponentType.Hide) is { IsHidden: true };

    public bool IsHidden
    {
        get => _isHidden;
        set
        {
            _isHidden = value;
            if (value)
                _anyEverHidden = true;
        }
    }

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
