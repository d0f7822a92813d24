using System.Collections;

namespace Tumblecrest.Client.Core.Network;

/// <summary>The frame loop as the request envelope needs it: error handlers' routines and the pause before a re-send.</summary>
public interface INetworkScheduler
{
    /// <summary>Runs the frame-stepped routine on the main thread; completes when it ends.</summary>
    Task RunRoutineAsync(IEnumerator routine);

    /// <summary>Completes after the real (unscaled) time has passed.</summary>
    Task DelayAsync(TimeSpan delay);
}
