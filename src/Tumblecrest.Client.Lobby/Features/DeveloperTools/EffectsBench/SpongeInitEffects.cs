using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.EffectsBench;

/// <summary>
/// The effects test bench: when created it initialises every effect of its scene and gives each of its buttons the
/// effects whose object name contains the button's label; a click plays them in scene order. A label that matches no
/// effect's name plays nothing.
/// </summary>
public sealed class SpongeInitEffects : Behaviour
{
    private readonly List<EffectBehaviourBase> _effects = [];
    private readonly List<EffectsToPlay> _buttonEffects = [];

    /// <summary>The buttons, each with a label child whose text names its effects; set before the component is added.</summary>
    public List<Button> Buttons { get; } = [];

    public IReadOnlyList<EffectBehaviourBase> Effects => _effects;

    /// <summary>One entry per button, in button order.</summary>
    public IReadOnlyList<EffectsToPlay> ButtonEffects => _buttonEffects;

    /// <summary>Raised with each effect a click starts.</summary>
    public event Action<EffectBehaviourBase>? Played;

    protected override void Awake()
    {
        foreach (var root in SceneObject.Scene?.RootObjects.ToArray() ?? [SceneObject])
        {
            root.GetComponentsInChildren(_effects, includeInactive: true);
        }

        foreach (var effect in _effects)
        {
            if (effect)
            {
                effect.Init();
            }
        }

        for (int i = 0; i < Buttons.Count; i++)
        {
            int index = i;
            Buttons[i].OnClick.AddListener(() => Play(index));
            string label = Buttons[i].SceneObject.GetComponentInChildren<Label>(includeInactive: true)?.Text ?? string.Empty;
            var entry = new EffectsToPlay();
            entry.Effects.AddRange(_effects.Where(effect => label.Length > 0 && effect.SceneObject.Name.Contains(label, StringComparison.Ordinal)));
            _buttonEffects.Add(entry);
        }
    }

    public void Play(int button)
    {
        foreach (var effect in _buttonEffects[button].Effects)
        {
            if (effect)
            {
                effect.Play();
                Played?.Invoke(effect);
            }
        }
    }
}
