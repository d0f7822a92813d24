using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tumblecrest.Client.Core.Network.Requests;

/// <summary>A chat message for an incoming webhook: the given object with "channel" and "username" after its own keys.</summary>
public sealed class SlackMessage
{
    private readonly JObject _data;

    public SlackMessage(string slackChannel, string userName, JObject? data = null)
    {
        _data = data ?? [];
        _data.Add("channel", slackChannel);
        _data.Add("username", userName);
    }

    public void Attach(JArray attachments) => _data.Add("attachments", attachments);

    public override string ToString() => _data.ToString(Formatting.Indented);
}
