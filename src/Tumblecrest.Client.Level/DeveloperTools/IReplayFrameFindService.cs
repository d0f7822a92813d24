namespace Tumblecrest.Client.Level.DeveloperTools;

/// <summary>Brings a replay to a step and nearly stops it there.</summary>
public interface IReplayFrameFindService
{
    Task FindFrame(ulong frame);
}
