using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Manager.StandIns;

/// <summary>Stands in for the tutorial analytics: a step's analytics description is logged, not sent.</summary>
public sealed class TutorialAnalyticsStandIn : ITutorialAnalytics
{
    public void Track(JToken analyticsDataToken) =>
        Logger.Log("[Tutorial] analytics not sent yet: " + analyticsDataToken?.ToString(Formatting.None), ReportLogTag.Tutorial);
}
