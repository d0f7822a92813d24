using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Animators;

/// <summary>Shows or hides scene objects, in list order; missing objects are skipped.</summary>
public sealed class ActivationEffect : InstantEffect
{
    public List<(SceneObject? Target, bool Active)> ActivationObjects { get; } = [];

    public override void Play()
    {
        foreach (var (target, active) in ActivationObjects)
        {
            if (target)
            {
                target!.SetActive(active);
            }
        }
    }

    public override void Complete()
    {
    }
}
