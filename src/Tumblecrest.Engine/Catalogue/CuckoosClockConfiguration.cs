/*
 * Holds whether a clock is opened or closed, and clones and compares by that flag alone.
 */
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Catalogue;

public class CuckoosClockConfiguration : BaseComponentConfiguration
{
    public CuckoosClockConfiguration(bool isOpened) => IsOpened = isOpened;

    public override ComponentType Type => ComponentType.CuckoosClock;

    /// <summary>
    /// Computed from the flag on each read, so setting IsOpened changes the name too.
    /// </summary>
    public override string Name => IsOpened ? "opened" : "closed";

    public bool IsOpened { get; set; }

    public override IComponentConfiguration Clone() => new CuckoosClockConfiguration(IsOpened);

    public override bool Equals(IComponentConfiguration? other) => other is CuckoosClockConfiguration clock && clock.IsOpened == IsOpened;
}
