/*
 * Lets a scene Behaviour serve as an IAtoBDurationSet, with the timing left to subclasses.
 */
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Timing;

public abstract class AtoBDurationSetBase : Behaviour, IAtoBDurationSet
{
    public abstract void Execute(A2BData data);
}
