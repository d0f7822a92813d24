namespace Tumblecrest.Foundation.Utils.Async;

/// <summary>A wait that a frame-stepped routine yields; the routine runner asks once per frame whether to go on waiting.</summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}
