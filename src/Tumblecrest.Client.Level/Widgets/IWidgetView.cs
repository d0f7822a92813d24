/*
 * Adds to IMvpView an active flag and a Subscribe and UnSubscribe pair, the second undoing the
 * first.
 */
using Tumblecrest.Client.Core.Popups.Mvp;

namespace Tumblecrest.Client.Level.Widgets;

public interface IWidgetView : IMvpView
{
    bool IsActive { get; set; }

    void Subscribe();

    void UnSubscribe();
}
