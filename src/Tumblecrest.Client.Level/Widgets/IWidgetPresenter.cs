namespace Tumblecrest.Client.Level.Widgets;

/// <summary>What other features (a tutorial step, a popup container) see of a widget.</summary>
public interface IWidgetPresenter
{
    bool IsActive { get; set; }

    void SubscribeView();

    void UnsubscribeView();
}
