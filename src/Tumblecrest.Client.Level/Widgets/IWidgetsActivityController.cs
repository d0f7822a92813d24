namespace Tumblecrest.Client.Level.Widgets;

/// <summary>Decides which of a popup's widgets are shown.</summary>
public interface IWidgetsActivityController
{
    void SetWidgetsActivity();
}
