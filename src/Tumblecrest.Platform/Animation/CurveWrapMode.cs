namespace Tumblecrest.Platform.Animation;

/// <summary>How a curve answers for times before its first key or after its last.</summary>
public enum CurveWrapMode
{
    Clamp = 0,
    Loop = 1,
    PingPong = 2,
}
