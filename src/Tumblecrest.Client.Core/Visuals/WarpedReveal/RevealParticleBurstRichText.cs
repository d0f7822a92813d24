/*
 * Emits one burst from each configured emitter whenever the observed RevealWarpedRichText raises
 * OnNextCharacter. Initialize looks the reveal up on the same object only when none was assigned,
 * then hooks BurstParticles to it. BurstParticles reads Emitters at the moment of the event.
 */
using Tumblecrest.Client.Core.Visuals.TextReveal;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.WarpedReveal;

/// <summary>Bursts particles each time a warped reveal reaches a new character.</summary>
public sealed class RevealParticleBurstRichText : Behaviour
{
    private RevealWarpedRichText? _revealEffect;

    public BurstSettings[] Emitters { get; set; } = [];

    public RevealWarpedRichText? RevealEffect
    {
        get => _revealEffect;
        set => _revealEffect = value;
    }

    protected override void OnEnable() => Initialize();

    protected override void OnDisable() => Initialize();

    private void Initialize()
    {
        _revealEffect ??= SceneObject.GetComponent<RevealWarpedRichText>();
        if (_revealEffect is { } effect)
        {
            // Removing before adding keeps a single subscription however often Initialize runs, so
            // one step gives one burst.
            effect.OnNextCharacter -= BurstParticles;
            effect.OnNextCharacter += BurstParticles;
        }
    }

    private void BurstParticles()
    {
        foreach (var emitter in Emitters)
        {
            emitter.ParticleSystem?.Emit(emitter.Count);
        }
    }
}
