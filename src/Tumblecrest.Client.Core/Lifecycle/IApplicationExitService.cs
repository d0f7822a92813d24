namespace Tumblecrest.Client.Core.Lifecycle;

/// <summary>The application going to the background (true), coming back (false), and quitting.</summary>
public interface IApplicationExitService
{
    event Action<bool>? OnApplicationPaused;

    event Action? OnApplicationExit;
}
