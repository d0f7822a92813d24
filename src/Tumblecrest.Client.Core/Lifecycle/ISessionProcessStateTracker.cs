/*
 * Defines how open processes are recorded in this session and how those left open by the previous
 * one are queried.
 */
namespace Tumblecrest.Client.Core.Lifecycle;

public interface ISessionProcessStateTracker
{
    IReadOnlyCollection<StateTrackerProcess> GetIncompletedProcessFromPreviousSession();

    /// <summary>
    /// True with a null context means the process was tracked without one; false means it was not
    /// left open.
    /// </summary>
    bool GetContextForImcompletedProcessFromPreviousSession(StateTrackerProcess process, out Dictionary<string, string>? context);

    void TrackProcess(StateTrackerProcess process, Dictionary<string, string>? context);

    void MarkAsCompleteProcess(StateTrackerProcess process);

    bool ContainsKeyCurrentSession(StateTrackerProcess process);
}
