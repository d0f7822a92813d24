/*
 * Shows and hides the loading screen; new callers should use the delayed variant.
 */
namespace Tumblecrest.Client.Core.Services;

public interface ILoadingScreen
{
    [Obsolete("Please consider using ShowDelayedLoading for better user experience!")]
    void ShowLoading();

    void ShowDelayedLoading();

    void HideLoading();
}
