namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>A view that performs one flight.</summary>
public interface IFlyEffect
{
    /// <summary>Takes the description and starts the flight.</summary>
    void Play(FlyDto flyDto);

    /// <summary>Completes a running flight, raises its destruction and removes the view.</summary>
    void Destroy();
}
