using Tumblecrest.Client.MetaCore.Popups.Mvp;

namespace Tumblecrest.Client.LevelClient.Widgets;

/// <summary>A popup's widget views by kind; none for a kind the popup does not carry.</summary>
public interface IWidgetsContainerView : IMvpView
{
    IWidgetView? this[WidgetType type] { get; }
}
