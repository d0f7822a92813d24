using Tumblecrest.Client.Core.Ui.Shaders;

namespace Tumblecrest.Client.Core.Ui.Faders;

/// <summary>A marker that templates carry; it has no state and no behaviour.</summary>
public sealed class SkeletonRendererShaderUpdater : GraphicShaderUpdater
{
}
