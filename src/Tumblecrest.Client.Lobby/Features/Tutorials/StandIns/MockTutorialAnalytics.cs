using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.StandIns;

/// <summary>Writes each analytics token to the console instead of sending it.</summary>
public sealed class MockTutorialAnalytics : ITutorialAnalytics
{
    public const string Prefix = "MockTutorialAnalytics Track: ";

    public void Track(JToken analyticsDataToken) =>
        Console.WriteLine(Prefix + (analyticsDataToken?.ToString(Newtonsoft.Json.Formatting.None) ?? string.Empty));
}
