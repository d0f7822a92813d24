using Tumblecrest.Platform.Materials;

namespace Tumblecrest.Client.LevelClient.Effects.Rendering;

/// <summary>
/// A setup of shader properties written into a renderer's property block. Property names are turned into ids once
/// for the whole process and read from the map afterwards.
/// </summary>
public abstract class MaterialPropertyBlockOptionSetupBase : IMaterialPropertyBlockOptionSetup
{
    private static readonly Dictionary<string, int> NameToId = new(StringComparer.Ordinal);

    public abstract void SetParameter(MaterialPropertyBlock parameter, bool autoApply);

    protected static int IdOf(string name)
    {
        if (!NameToId.TryGetValue(name, out int id))
        {
            id = ShaderPropertyIds.ToId(name);
            NameToId[name] = id;
        }

        return id;
    }
}
