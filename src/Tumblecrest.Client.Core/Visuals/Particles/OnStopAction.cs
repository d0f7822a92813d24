/*
 * Chooses whether ParticleSystemCallback switches its target off or destroys it.
 */
namespace Tumblecrest.Client.Core.Visuals.Particles;

public enum OnStopAction
{
    Deactivate = 0,
    Destroy = 1,
}
