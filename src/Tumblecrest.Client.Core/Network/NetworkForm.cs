namespace Tumblecrest.Client.Core.Network;

/// <summary>A form body: a request whose body is one of these is sent as a form post rather than as JSON.</summary>
public sealed class NetworkForm
{
    private readonly List<KeyValuePair<string, string>> _fields = [];

    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    public NetworkForm AddField(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _fields.Add(new KeyValuePair<string, string>(name, value ?? string.Empty));
        return this;
    }
}
