using Tumblecrest.Client.Meta.UI.Views.Shaders;

namespace Tumblecrest.Client.Meta.UI.Legacy.Faders;

/// <summary>A marker that templates carry; it has no state and no behaviour.</summary>
public sealed class SpriteRendererShaderUpdater : GraphicShaderUpdater
{
}
