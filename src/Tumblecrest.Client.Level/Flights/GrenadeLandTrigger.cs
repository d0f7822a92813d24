using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>Tells a flying grenade to play its landing once the engine says it is ready to land.</summary>
public sealed class GrenadeLandTrigger : Behaviour
{
    public Animator? Animator { get; set; }

    public string LandParameterName { get; set; } = "Land";

    public void Trigger() => Animator?.SetTrigger(LandParameterName);
}
