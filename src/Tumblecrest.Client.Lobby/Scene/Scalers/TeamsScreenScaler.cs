using System.Numerics;
using Tumblecrest.Client.Core.Ui.Screen;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Scene.Scalers;

/// <summary>
/// Draws the screen of teams a little smaller on phone-shaped screens; tablet-shaped ones show it at full size. The
/// screen's background picture still fills the whole screen.
/// </summary>
public sealed class TeamsScreenScaler : Behaviour
{
    public const float WideAspectRatio = 0.65f;
    public const float WideScreenDivisor = 1.21875f;

    /// <summary>The screen's scale on a screen of the given width over height.</summary>
    public static float ScaleFor(float aspect) => aspect <= WideAspectRatio ? 1f / WideScreenDivisor : 1f;

    /// <summary>The screen's background, drawn at the screen's full size whatever the scale of the rest.</summary>
    public Transform? Background { get; set; }

    protected override void OnEnable()
    {
        float aspect = ScreenWindow.Of(this) is { } window ? ScreenWindow.Aspect(window) : 0f;
        float scale = ScaleFor(aspect);
        Transform.LocalScale = new Vector2(scale, scale);
        if (Background is { } background)
        {
            background.LocalScale = new Vector2(1f / scale, 1f / scale);
        }
    }
}
