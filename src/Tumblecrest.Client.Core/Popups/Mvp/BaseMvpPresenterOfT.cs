/*
 * Gives derived presenters their view as T, or null when none is attached or it has another type.
 */
namespace Tumblecrest.Client.Core.Popups.Mvp;

public abstract class BaseMvpPresenter<T>(IViewManager viewManager) : BaseMvpPresenter(viewManager) where T : class, IMvpView
{
    protected new T? View => base.View as T;
}
