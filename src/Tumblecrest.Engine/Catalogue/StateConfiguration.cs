using System.Globalization;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Catalogue;

/// <summary>
/// A numbered state of a cell. No board component takes it; field generation groups the ice cells of a
/// level into shapes by it.
/// </summary>
public class StateConfiguration : BaseComponentConfiguration
{
    public StateConfiguration(int state) => State = state;

    public override ComponentType Type => ComponentType.Regular;

    public override string Name => State.ToString(CultureInfo.InvariantCulture);

    public int State { get; }

    public override IComponentConfiguration Clone() => new StateConfiguration(State);

    public override bool Equals(IComponentConfiguration? other) => other is StateConfiguration state && state.State == State;
}
