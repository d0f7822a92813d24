using System.Collections;
using Tumblecrest.Client.Core.Pools;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>Plays a burst on the button for every reward that reaches it; overlapping rewards each take their own burst.</summary>
public sealed class RewardTargetButtonView : Behaviour
{
    private GameObjectsPool? _buttonFXPool;

    public Template? EffectPrefab { get; set; }

    /// <summary>Seconds of real time one burst stays out.</summary>
    public float TimerForOneEffect { get; set; } = 0.5f;

    public int PoolObjectsAmount { get; set; } = 5;

    public int EffectsPlaying => _buttonFXPool is { } pool ? pool.MadeCount - pool.FreeCount : 0;

    public void PlayEffect()
    {
        if (_buttonFXPool is { } pool)
        {
            StartRoutine(Play(pool));
        }
    }

    protected override void Awake()
    {
        if (EffectPrefab is { } template)
        {
            _buttonFXPool = new GameObjectsPool(template, SceneObject.Transform);
            _buttonFXPool.Initialise(PoolObjectsAmount);
        }
    }

    private IEnumerator Play(GameObjectsPool pool)
    {
        var effect = pool.GetOne();
        yield return new WaitForRealSeconds(TimerForOneEffect);
        pool.Retain(effect);
    }
}
