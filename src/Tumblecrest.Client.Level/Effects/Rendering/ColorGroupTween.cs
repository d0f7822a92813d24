using Tumblecrest.Client.Level.Effects.Shakes;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>One image whose colour a <see cref="ColorTweenEffect"/> tweens.</summary>
public sealed class ColorGroupTween : GroupTween<Color, Image>
{
}
