namespace Tumblecrest.Client.Level.Widgets;

/// <summary>What the widget's view and its container talk to.</summary>
public interface IWidgetModel
{
    void SetView(IWidgetView view);
}
