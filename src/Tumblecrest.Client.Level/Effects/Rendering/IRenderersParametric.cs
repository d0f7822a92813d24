/*
 * Marks something that takes a set of renderers as its run-time value.
 */
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Effects.Rendering;

public interface IRenderersParametric : IParametric<IEnumerable<Renderer>>
{
}
