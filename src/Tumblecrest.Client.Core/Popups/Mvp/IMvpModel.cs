/*
 * The calls a popup makes on its presenter: InitializeWithView first, then the opening and closing
 * steps, and Reset once the closing waits have ended.
 */
namespace Tumblecrest.Client.Core.Popups.Mvp;

/// <summary>What the popup view sees of its presenter.</summary>
public interface IMvpModel
{
    void InitializeWithView(IMvpView view);

    void Reset();

    void OpenAnimationCompleted();

    void CloseAnimationCompleted();

    void OnClosePopupClick();

    void InvokeCloseClicked();

    void InvokeOpenStarted();

    void InvokeOpenCompleted();

    void InvokeCloseStarted();

    void InvokeCloseCompleted();
}
