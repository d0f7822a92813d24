namespace Tumblecrest.Client.Meta.UI.Views.Layout;

public enum Orientation
{
    Horizontal = 0,
    Vertical = 1,
}
