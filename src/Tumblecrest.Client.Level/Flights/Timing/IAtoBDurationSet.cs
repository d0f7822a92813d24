using Tumblecrest.Engine.Destroy;

namespace Tumblecrest.Client.Level.Flights.Timing;

/// <summary>Times one flying item from its flight record.</summary>
public interface IAtoBDurationSet
{
    void Execute(A2BData data);
}
