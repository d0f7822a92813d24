/*
 * Reports the whole window as the safe area, with no padding, reading the window's size on each
 * call so a resize is followed.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Core.Ui.Screen;

/// <summary>A screen with nothing in the way.</summary>
public sealed class SafeAreaDefault(IWindow window) : SafeAreaProvider
{
    private readonly IWindow _window = window ?? throw new ArgumentNullException(nameof(window));

    public override RectF SafeArea => new(0f, 0f, _window.Width, _window.Height);

    public override Vector2 Padding => Vector2.Zero;
}
