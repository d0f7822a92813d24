using Tumblecrest.Client.Core.Services;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>The loading screen of a level scene that runs without the lobby: there is none, so every call does nothing.</summary>
public sealed class MockBlastLoadingScreen : ILoadingScreen
{
    [Obsolete("Please consider using ShowDelayedLoading for better user experience!")]
    public void ShowLoading()
    {
    }

    public void ShowDelayedLoading()
    {
    }

    public void HideLoading()
    {
    }
}
