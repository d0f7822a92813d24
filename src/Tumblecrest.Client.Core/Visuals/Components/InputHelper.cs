using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Core.Visuals.Components;

public static class InputHelper
{
    /// <summary>
    /// Where the player points: the mouse when there is one, else the first finger, else <paramref name="fallback"/>.
    /// The input layer does not say whether a mouse is attached, so the caller does (desktop builds always have one).
    /// </summary>
    public static Vector2 GetInput(IInputBackend? input, Vector2 fallback, bool mousePresent = true)
    {
        if (input is null)
            return fallback;
        if (mousePresent)
            return input.PointerPosition;
        return input.TouchCount > 0 ? input.GetTouch(0).Position : fallback;
    }
}
