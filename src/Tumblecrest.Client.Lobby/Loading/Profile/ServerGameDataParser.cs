using Tumblecrest.Client.Core.Profile;

namespace Tumblecrest.Client.Lobby.Loading.Profile;

/// <summary>
/// Parses through <see cref="ServerGameData"/>. Its services (the content packages among them) are bound after the
/// loading chain's bindings, so they are gathered at the first parse and installed for the application's life.
/// </summary>
public sealed class ServerGameDataParser(Func<ProfileServices> services) : IProfileDocumentParser
{
    private readonly Func<ProfileServices> _services = services ?? throw new ArgumentNullException(nameof(services));
    private IDisposable? _installed;

    public void Parse(string json)
    {
        _installed ??= ServerGameData.Install(_services());
        ServerGameData.Init(json);
    }
}
