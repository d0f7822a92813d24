using System;
using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Input;

/// <summary>
/// The player's input that set the tile going. The id comes from the wall clock when the input was made;
/// it tells inputs apart and orders them and is never read as a span of time.
/// </summary>
public class UserInputComponent : ComponentBase
{
    public UserInputComponent(DateTime time)
    {
        Id = time.Ticks;
        Time = time;
    }

    public override ComponentType Type => ComponentType.UserInput;

    public long Id { get; private set; }

    public DateTime Time { get; private set; }

    /// <summary>The later input wins.</summary>
    public override void Merge(IComponent otherComponent)
    {
        if (otherComponent is UserInputComponent other && other.Id > Id)
        {
            Id = other.Id;
            Time = other.Time;
        }
    }

    public override IComponent Clone() => new UserInputComponent(Time) { Id = Id };

    internal UserInputComponent Renew(DateTime time)
    {
        Id = time.Ticks;
        Time = time;
        return this;
    }

    protected override void UnsubscribeAllEvents()
    {
    }

    protected override void ResetComponent()
    {
    }
}
