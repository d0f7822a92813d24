using Tumblecrest.Client.Core.Popups.Mvp;

namespace Tumblecrest.Client.Level.Widgets;

/// <summary>A popup's widget views by kind; none for a kind the popup does not carry.</summary>
public interface IWidgetsContainerView : IMvpView
{
    IWidgetView? this[WidgetType type] { get; }
}
