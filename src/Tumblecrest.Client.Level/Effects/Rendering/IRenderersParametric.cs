using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.LevelClient.Effects.Rendering;

public interface IRenderersParametric : IParametric<IEnumerable<Renderer>>
{
}
