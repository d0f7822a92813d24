namespace Tumblecrest.Client.Lobby.Features.Push;

/// <summary>The push service's application id, as the deployment's configuration gives it.</summary>
public sealed class OneSignalCredentialDataObject(string? applicationID) : IOneSignalCredentialsProvider
{
    private readonly string _applicationID = applicationID ?? string.Empty;

    public string ApplicationID => _applicationID;
}
