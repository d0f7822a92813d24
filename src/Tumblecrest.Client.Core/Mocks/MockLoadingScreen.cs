/*
 * Fulfils ILoadingScreen with empty methods, so show and hide calls have no effect in any order.
 */
using Tumblecrest.Client.MetaCore.Services;

namespace Tumblecrest.Client.MetaCore.Mocks;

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
