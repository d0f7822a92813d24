namespace Tumblecrest.Client.Core.Timers;

public interface ITimeStateManager
{
    /// <summary>Milliseconds from the server clock's now to the given end time; negative once it has passed.</summary>
    long CalculateTimeLeft(long endDateTime);
}
