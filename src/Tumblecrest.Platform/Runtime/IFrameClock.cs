namespace Tumblecrest.Platform.Runtime;

/// <summary>Tells the frame loop how much real time passed since the previous frame.</summary>
public interface IFrameClock
{
    /// <summary>Real seconds since the previous call; the first call gives the time of the first frame.</summary>
    double NextFrameSeconds();
}
