using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Shaders;

/// <summary>Marks an object whose drawing takes part in shader updates; it does nothing at run time.</summary>
public class GraphicShaderUpdater : Behaviour
{
}
