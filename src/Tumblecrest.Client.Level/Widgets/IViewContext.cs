namespace Tumblecrest.Client.LevelClient.Widgets;

/// <summary>Marks what a view needs besides its presenter.</summary>
public interface IViewContext
{
}
