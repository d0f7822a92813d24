namespace Tumblecrest.Client.Level.Effects;

/// <summary>Switches back on whatever the listed trees were skipping.</summary>
public sealed class ClearIgnoredEffects : InstantEffect
{
    public List<EffectBehaviourBase?> EffectRoots { get; } = [];

    public override void Play()
    {
        foreach (var root in EffectRoots)
        {
            if (IsPresent(root))
            {
                root!.ClearIgnoredEffects();
            }
        }
    }
}
