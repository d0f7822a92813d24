using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Contracts;

/// <summary>Whether the back key (Escape on the desktop) went down this frame.</summary>
public static class BackKeyInput
{
    /// <param name="input">The input whose key counts; none reads the runtime's own.</param>
    public static bool WasPressed(IInputBackend? input, GameRuntime? runtime)
    {
        var source = input ?? runtime?.Input switch
        {
            IInputBackend backend => backend,
            UiSystem ui => ui.Input,
            _ => null,
        };
        return source is { WasBackPressed: true };
    }
}
