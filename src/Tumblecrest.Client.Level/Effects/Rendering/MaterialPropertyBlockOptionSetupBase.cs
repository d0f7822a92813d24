using System.Collections.Concurrent;
using Tumblecrest.Platform.Materials;

namespace Tumblecrest.Client.Level.Effects.Rendering;

/// <summary>
/// A setup of shader properties written into a renderer's property block. Property names are turned into ids once
/// for the whole process and read from the map afterwards.
/// </summary>
public abstract class MaterialPropertyBlockOptionSetupBase : IMaterialPropertyBlockOptionSetup
{
    // Level scenes may be built on more than one thread at once (a headless one warms the code up at start-up).
    private static readonly ConcurrentDictionary<string, int> NameToId = new(StringComparer.Ordinal);

    public abstract void SetParameter(MaterialPropertyBlock parameter, bool autoApply);

    protected static int IdOf(string name)
    {
        return NameToId.TryGetValue(name, out int id) ? id : NameToId.GetOrAdd(name, ShaderPropertyIds.ToId);
    }
}
