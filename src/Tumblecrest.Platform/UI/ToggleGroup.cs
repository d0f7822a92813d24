/*
 * Keeps a set of toggles exclusive together with Toggle, whose Group setter registers and
 * unregisters it here. When a toggle goes on, it calls TurnOthersOff; before it goes off, it asks
 * IsOnlyOneOn unless AllowSwitchOff is set.
 */
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.UI;

/// <summary>At most one of its toggles is on; without <see cref="AllowSwitchOff"/> the one that is on cannot be switched off by itself.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var toggle in _toggles)
            {
                if (toggle.IsOn)
                    return toggle;
            }
            // Reached when no registered toggle is on, as in an empty group.
            return null;
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
            _toggles.Add(toggle);
        // A toggle that joins while on wins over the one already on, whose listeners are told.
        if (toggle.IsOn)
            TurnOthersOff(toggle, notify: true);
    }

    /// <summary>
    /// The leaving toggle keeps its state, so the group may be left with none on.
    /// </summary>
    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal bool IsOnlyOneOn(Toggle toggle)
    {
        foreach (var other in _toggles)
        {
            if (!ReferenceEquals(other, toggle) && other.IsOn)
                return false;
        }
        return toggle.IsOn;
    }

    internal void TurnOthersOff(Toggle keep, bool notify)
    {
        bool allow = AllowSwitchOff;
        // Lifted for the loop so that Toggle.Set skips its refusal to go off; the finally block
        // restores the caller's setting even when a listener throws.
        AllowSwitchOff = true;
        try
        {
            foreach (var other in _toggles)
            {
                if (ReferenceEquals(other, keep) || !other.IsOn)
                    continue;
                if (notify)
                    other.IsOn = false;
                else
                    other.SetIsOnWithoutNotify(false);
            }
        }
        finally
        {
            AllowSwitchOff = allow;
        }
    }
}
