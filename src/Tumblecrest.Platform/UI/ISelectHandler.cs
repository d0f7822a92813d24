namespace Tumblecrest.Platform.UI;

/// <summary>Told when the event system makes its object the selected one (a pressed control, a focused text field).</summary>
public interface ISelectHandler
{
    void OnSelect();

    void OnDeselect();
}
