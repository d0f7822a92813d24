/*
 * Plays the arrival of a bought power-up: the button's amount counts up item by item while an
 * effect object sits on the effects layer. StartAnimation ends any earlier run, sets up the layer
 * and sounds, then starts the Land routine. Normal completion and Terminate both go through
 * Finish, which settles the amount and clears the shared state. A non-null button field marks a
 * run in progress, so it is set at the start and cleared only in Finish.
 */
using System.Numerics;
using Tumblecrest.Client.LevelClient.Hud.EffectsLayer;
using Tumblecrest.Client.MetaCore.Audio;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.LevelClient.Hud.Powerups;

/// <summary>
/// Brings bought power-ups into their button one by one, above every popup; one purchase at a time, and a new one
/// cuts the running one short.
/// </summary>
public sealed class PowerupsPurchaseAnimController : Behaviour
{
    public const float SecondSoundDelay = 0.42f;

    private IEffectsLayerManager _effectsLayerManager = new MockEffectsLayerManager();
    private IAudioManager? _audioManager;
    private Routine? _routine;
    private PowerupButton? _button;
    private EffectData? _layerData;
    private int _buyAmount;

    /// <summary>
    /// Raised only when a run lands all its items; a run cut short by Terminate ends without it.
    /// </summary>
    public event Action<PowerupType>? AnimCompleteEvent;

    /// <summary>Seconds between two landing items.</summary>
    public float ItemInterval { get; set; } = 0.18f;

    public bool IsRunning => _button is not null;

    public PowerupType RunningType => _button?.PowerupType ?? PowerupType.Undefined;

    public void Init(IEffectsLayerManager effectsLayerManager, IAudioManager? audioManager)
    {
        _effectsLayerManager = effectsLayerManager ?? throw new ArgumentNullException(nameof(effectsLayerManager));
        _audioManager = audioManager;
    }

    public void StartAnimation(PowerupButton button, int amount)
    {
        ArgumentNullException.ThrowIfNull(button);
        // Must come before the fields are overwritten, since Finish still needs the previous run's
        // button, amount and layer data.
        Terminate();
        _button = button;
        _buyAmount = amount;
        button.PlayPurchaseSuccessAnimation();
        var parent = SceneObject.CreateRectChild("PurchaseAnimationParent");
        var screen = SceneObject.Transform.Position;
        _layerData = new EffectData(parent.Transform, new Vector3(screen.X, screen.Y, 0f));
        _effectsLayerManager.AddToEffectLayer(_layerData);
        _audioManager?.Play(SFXKind.BlastUI_PowerUp_collected_01a);
        CallLater(SecondSoundDelay, () => _audioManager?.Play(SFXKind.BlastUI_PowerUp_collected_01b));
        _routine = StartRoutine(Land());
    }

    /// <summary>Ends the running flight at once: its button shows the bought amount.</summary>
    public void Terminate()
    {
        if (_button is null)
        {
            return;
        }

        StopRoutine(_routine);
        Finish(raise: false);
    }

    protected override void OnDestroy()
    {
        Terminate();
        base.OnDestroy();
    }

    /// <summary>
    /// Waits before each item, so an amount of 3 at the default interval shows 1, 2 and 3 after
    /// about 0.18, 0.36 and 0.54 seconds.
    /// </summary>
    private System.Collections.IEnumerator Land()
    {
        for (int index = 1; index <= _buyAmount; index++)
        {
            yield return new WaitForSeconds(ItemInterval);
            _button!.UpdateAmount(index);
            _button.PlayHitAnimation();
        }

        Finish(raise: true);
    }

    private void Finish(bool raise)
    {
        var button = _button!;
        // Sets the full amount even when the run was cut short: stopped after 1 of 3 items, the
        // button still ends at 3.
        button.UpdateAmount(_buyAmount);
        if (_layerData is { } data)
        {
            _effectsLayerManager.RemoveFromEffectLayer(data, null);
            // The parent may already be destroyed by now, so it is destroyed only if it still
            // exists.
            if (data.MainTrans.SceneObject is { IsDestroyed: false } left)
            {
                left.Destroy();
            }
        }

        _layerData = null;
        _button = null;
        _routine = null;
        // Raised last, from the local button, because the fields are already cleared: a handler
        // can start the next animation without this method wiping its state.
        if (raise)
        {
            AnimCompleteEvent?.Invoke(button.PowerupType);
        }
    }
}
