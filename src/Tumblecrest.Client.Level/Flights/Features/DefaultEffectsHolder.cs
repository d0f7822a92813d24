using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>Names the place where flights without a root of their own are created and start.</summary>
public sealed class DefaultEffectsHolder : View
{
    private Transform? _defaultSpawnPoint;

    /// <summary>The holder's own transform unless set.</summary>
    public Transform DefaultSpawnPoint
    {
        get => _defaultSpawnPoint ?? Transform;
        set => _defaultSpawnPoint = value;
    }
}
