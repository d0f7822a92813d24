/*
 * Keeps parameters and layers in the order they were added, for Animator to read when it binds. An
 * Animator stores parameter values by position in Parameters and numbers its layers by position in
 * Layers, so the order of adding matters. A parameter or layer added after binding gets no value
 * slot or runtime until the next Rebind.
 */
namespace Tumblecrest.Platform.Animation;

/// <summary>The authored description an <see cref="Animator"/> runs: parameters and layers of states.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly List<AnimatorLayer> _layers = [];

    public AnimatorController(string name = "")
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public AnimatorController AddParameter(AnimatorParameter parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        foreach (var existing in _parameters)
        {
            // Compared by hash because Animator keys its parameter index by NameHash, where an
            // equal hash would overwrite the earlier entry; two different names that collide are
            // refused as well.
            if (existing.NameHash == parameter.NameHash)
            {
                throw new ArgumentException($"the controller already has a parameter named '{parameter.Name}'", nameof(parameter));
            }
        }

        _parameters.Add(parameter);
        return this;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type) => AddParameter(new AnimatorParameter(name, type));

    public AnimatorLayer AddLayer(string name = "Base Layer")
    {
        var layer = new AnimatorLayer(name);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>The first clip of any state, in layer and state order, with that name.</summary>
    public AnimationClip? FindClip(string clipName)
    {
        foreach (var layer in _layers)
        {
            foreach (var state in layer.States)
            {
                if (state.Clip is { } clip && clip.Name == clipName)
                {
                    return clip;
                }
            }
        }

        return null;
    }
}
