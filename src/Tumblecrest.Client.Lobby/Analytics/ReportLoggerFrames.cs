using Tumblecrest.Client.Core.SceneObjects;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>Gives the report logger its frames: a dispatch check in the update, the queue's save after everything else.</summary>
public sealed class ReportLoggerFrames : Singleton<ReportLoggerFrames>
{
    protected override void Update() => HarrowLog.Instance?.Update(Runtime!.Time.UnscaledTime);

    protected override void LateUpdate() => HarrowLog.Instance?.SaveMarkedReports();
}
