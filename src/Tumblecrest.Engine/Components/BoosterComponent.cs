/*
 * Carries a booster tile's activation flags; Activate only raises a flag, and nothing in this
 * class reacts to it.
 */
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

public class BoosterComponent : MarkerComponent
{
    /// <summary>
    /// Kept apart from the settable AutoActivated so that a reset can restore the constructed
    /// value.
    /// </summary>
    private readonly bool _defaultAutoActivated;

    public BoosterComponent(bool autoActivated, bool useFastAutoActivate)
    {
        _defaultAutoActivated = autoActivated;
        AutoActivated = autoActivated;
        UseFastAutoActivate = useFastAutoActivate;
        ActivatedBySwap = false;
    }

    public override ComponentType Type => ComponentType.Booster;

    /// <summary>The booster goes off by itself through the auto-activation chain.</summary>
    public bool AutoActivated { get; set; }

    /// <summary>The booster may end its auto-activation early.</summary>
    public bool UseFastAutoActivate { get; }

    public bool ActivatedBySwap { get; set; }

    public bool Activated { get; private set; }

    public void Activate() => Activated = true;

    /// <summary>
    /// Copies the constructed default, not the current flags: a clone of an activated booster, or
    /// of one whose AutoActivated was changed, starts afresh.
    /// </summary>
    public override IComponent Clone() => new BoosterComponent(_defaultAutoActivated, UseFastAutoActivate);

    protected override void ResetComponent()
    {
        AutoActivated = _defaultAutoActivated;
        Activated = false;
    }
}
