using Tumblecrest.Platform.Materials;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>Writes its shader properties into a property block.</summary>
public interface IMaterialPropertyBlockOptionSetup : IParametric<MaterialPropertyBlock>
{
}
