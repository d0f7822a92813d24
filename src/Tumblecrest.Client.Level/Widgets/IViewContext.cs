namespace Tumblecrest.Client.Level.Widgets;

/// <summary>Marks what a view needs besides its presenter.</summary>
public interface IViewContext
{
}
