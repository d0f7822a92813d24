/*
 * Satisfies the loading screen contract with empty methods, so showing and hiding can be called in
 * any order.
 */
using Tumblecrest.Client.Core.Services;

namespace Tumblecrest.Client.Core.StandIns;

public sealed class MockLoadingScreen : ILoadingScreen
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
