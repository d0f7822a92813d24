namespace Tumblecrest.Client.TechArt.Particles;

public enum OnStopAction
{
    Deactivate = 0,
    Destroy = 1,
}
