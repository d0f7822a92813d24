namespace Tumblecrest.Client.Lobby.Lifecycle;

/// <summary>When the application last went to the background and when it came back from that pause.</summary>
public sealed class AppPauseHandler
{
    public DateTimeOffset? PauseTime { get; private set; }

    /// <summary>Set only by a resume that follows a recorded pause.</summary>
    public DateTimeOffset? ResumeTime { get; private set; }

    public void SaveAppPauseTime(DateTimeOffset now) => PauseTime = now;

    /// <summary>Records the resume; false, and nothing recorded, when no pause was.</summary>
    public bool SaveAppResumeTime(DateTimeOffset now)
    {
        if (PauseTime is null)
        {
            return false;
        }

        ResumeTime = now;
        return true;
    }

    public TimeSpan GetTimeInBackground() => PauseTime is { } pause && ResumeTime is { } resume ? resume - pause : TimeSpan.Zero;

    public void Clear()
    {
        PauseTime = null;
        ResumeTime = null;
    }
}
