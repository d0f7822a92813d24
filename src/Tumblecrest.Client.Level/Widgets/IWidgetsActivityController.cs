namespace Tumblecrest.Client.LevelClient.Widgets;

/// <summary>Decides which of a popup's widgets are shown.</summary>
public interface IWidgetsActivityController
{
    void SetWidgetsActivity();
}
