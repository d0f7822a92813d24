namespace Tumblecrest.Client.MetaCore.Services;

public interface ILoadingScreen
{
    [Obsolete("Please consider using ShowDelayedLoading for better user experience!")]
    void ShowLoading();

    void ShowDelayedLoading();

    void HideLoading();
}
