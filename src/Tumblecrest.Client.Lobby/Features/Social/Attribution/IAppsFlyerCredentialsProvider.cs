namespace Tumblecrest.Client.Lobby.Features.Social.Attribution;

/// <summary>The identifiers the install-attribution service needs.</summary>
public interface IAppsFlyerCredentialsProvider
{
    string SDKDevKey { get; }

    string AppleApplicationID { get; }

    string AndroidPackageName { get; }
}
