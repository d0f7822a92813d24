using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.UI;

/// <summary>Gets the keyboard every frame while its object is selected.</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(IInputBackend input);
}
