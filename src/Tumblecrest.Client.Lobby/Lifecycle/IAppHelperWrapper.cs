namespace Tumblecrest.Client.Lobby.Lifecycle;

/// <summary>The application helper's device questions, for code that is injected.</summary>
public interface IAppHelperWrapper
{
    bool IsNetworkReachable { get; }
}
