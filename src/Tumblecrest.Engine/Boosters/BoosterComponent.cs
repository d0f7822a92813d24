using System;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters;

public sealed class BoosterComponent : MarkerComponent
{
    private readonly bool _defaultAutoActivated;
    private bool _autoActivated;
    private Action? _onActivate;

    public BoosterComponent(bool autoActivated, bool useFastAutoActivate)
    {
        _defaultAutoActivated = autoActivated;
        AutoActivated = autoActivated;
        UseFastAutoActivate = useFastAutoActivate;
        ActivatedBySwap = false;
    }

    /// <summary>A handler added after the booster went off is called at once, so a late view still sees it.</summary>
    public event Action? OnActivate
    {
        add
        {
            _onActivate += value;
            if (Activated)
                value?.Invoke();
        }
        remove => _onActivate -= value;
    }

    /// <summary>Raised on every assignment of <see cref="AutoActivated"/>, changed or not.</summary>
    public event Action? OnAutoActivateStateChange;

    public event Action<Tile>? OnFastAutoActivate;

    public override ComponentType Type => ComponentType.Booster;

    /// <summary>The booster goes off by itself through the auto-activation chain.</summary>
    public bool AutoActivated
    {
        get => _autoActivated;
        set
        {
            _autoActivated = value;
            OnAutoActivateStateChange?.Invoke();
        }
    }

    /// <summary>The booster may end its auto-activation early.</summary>
    public bool UseFastAutoActivate { get; }

    public bool ActivatedBySwap { get; set; }

    /// <summary>Set by the spawn system when a generic combination placed the booster already going off; read by its view.</summary>
    public bool WasActivatedAfterGenericCombo { get; set; }

    public bool Activated { get; private set; }

    public bool AutoActivatedByCB => AutoActivated && !ActivatedBySwap;

    /// <summary>Handlers run before <see cref="Activated"/> turns true.</summary>
    public void Activate()
    {
        _onActivate?.Invoke();
        Activated = true;
    }

    public void FireFastAutoActivate(Tile tile) => OnFastAutoActivate?.Invoke(tile);

    public override IComponent Clone() => new BoosterComponent(_defaultAutoActivated, UseFastAutoActivate);

    // Pooled tiles keep their component objects, so a booster made again must not inherit the combination
    // mark of its earlier life: the spawn system only ever sets it, on auto-activated boosters.
    protected override void ResetComponent()
    {
        WasActivatedAfterGenericCombo = false;
        AutoActivated = _defaultAutoActivated;
    }

    protected override void UnsubscribeAllEvents()
    {
        _onActivate = null;
        Activated = false;
    }
}
