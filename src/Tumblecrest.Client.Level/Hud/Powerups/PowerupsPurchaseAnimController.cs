/*
 * Flies bought items one after another to a PowerupButton and counts the button up as each one
 * lands. StartAnimation ends any running flight, puts a parent object on the effects layer and
 * starts the Land routine, which moves the items frame by frame. The routine's end and Terminate
 * both go through Finish, which shows the full amount, removes the layer object and clears the
 * shared fields. Only a flight that ran to its end raises AnimCompleteEvent. A non-null _button is
 * what marks a flight as running.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Hud.EffectsLayer;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Hud.Powerups;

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
    /// <summary>
    /// Both the number of items to fly and the amount the button shows at the end.
    /// </summary>
    private int _buyAmount;

    public event Action<PowerupType>? AnimCompleteEvent;

    /// <summary>Seconds between two items taking off.</summary>
    public float ItemInterval { get; set; } = 0.18f;

    /// <summary>Seconds one item flies.</summary>
    public float FlightSeconds { get; set; } = 0.5f;

    /// <summary>Where the items take off, as offsets from this object; the one farthest across from the button is used.</summary>
    public List<Vector2> PossibleStartPositions { get; } = [];

    /// <summary>How high above the straight way an item's arc rises.</summary>
    public float ArcHeight { get; set; } = 260f;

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
        // Must come before the fields are overwritten: Finish needs the old button, amount and
        // layer data to close the previous purchase.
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
        // Started last, because Land reads _button, _layerData and _buyAmount when it first runs.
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
        // Ends the flight first, so the object placed on the effects layer does not outlive this
        // one.
        Terminate();
        base.OnDestroy();
    }

    private System.Collections.IEnumerator Land()
    {
        var button = _button!;
        var parent = _layerData!.MainTrans.SceneObject;
        // Both ends of the path are taken once, so a button that moves during the flight is not
        // followed.
        var end = button.SceneObject.Transform.Position;
        var start = StartPosition(parent.Transform.Position, end);
        // Items are kept in take-off order. Those below index landed are already destroyed, the
        // rest are in the air.
        var items = new List<(SceneObject Item, float Started)>(_buyAmount);
        float elapsed = 0f;
        int launched = 0;
        int landed = 0;
        while (landed < _buyAmount)
        {
            // A loop, so a long frame can launch several items. With an interval of 0.18, items 1
            // and 2 are due at 0.18 and 0.36; a jump to 0.4 launches both, each with 0.4 as its
            // start.
            while (launched < _buyAmount && elapsed >= launched * ItemInterval)
            {
                items.Add((NewItem(parent, button), elapsed));
                launched++;
            }

            for (int index = landed; index < items.Count; index++)
            {
                var (item, started) = items[index];
                float progress = Math.Clamp((elapsed - started) / FlightSeconds, 0f, 1f);
                item.Transform.Position = Arc(start, end, progress);
                // The item swells in mid-flight: scale 0.7 at both ends and 1.2 at progress 0.5.
                float scale = 0.7f + 0.5f * MathF.Sin(progress * MathF.PI);
                item.Transform.LocalScale = new Vector2(scale, scale);
            }

            // Items land in take-off order, so the check stops at the first one still flying. The
            // button shows the running count, such as 3 after the third of five.
            while (landed < items.Count && elapsed - items[landed].Started >= FlightSeconds)
            {
                items[landed].Item.Destroy();
                landed++;
                button.UpdateAmount(landed);
                button.PlayHitAnimation();
            }

            // Leaves before the yield, so Finish runs in the same frame as the last landing.
            if (landed >= _buyAmount)
            {
                break;
            }

            yield return null;
            // Without a runtime clock a step counts as one whole flight, so the time still
            // advances.
            elapsed += Runtime?.Time.DeltaTime ?? FlightSeconds;
        }

        Finish(raise: true);
    }

    private Vector2 StartPosition(Vector2 origin, Vector2 end)
    {
        if (PossibleStartPositions.Count == 0)
        {
            return origin;
        }

        var best = origin + PossibleStartPositions[0];
        foreach (var offset in PossibleStartPositions)
        {
            var candidate = origin + offset;
            // Only the horizontal distance counts, and a tie keeps the earlier entry. For a button
            // at X 100, candidates at X 0 and 300 are 100 and 200 away, so 300 wins.
            if (MathF.Abs(candidate.X - end.X) > MathF.Abs(best.X - end.X))
            {
                best = candidate;
            }
        }

        return best;
    }

    private Vector2 Arc(Vector2 start, Vector2 end, float progress)
    {
        // A quadratic curve whose middle rises above both ends, eased so the item slows as it lands.
        float t = 1f - ((1f - progress) * (1f - progress));
        // The curve reaches only half the control point's height: at t 0.5 its weight is 0.5, so
        // an ArcHeight of 260 lifts the item 130 above the straight line.
        var control = ((start + end) * 0.5f) + new Vector2(0f, ArcHeight);
        float u = 1f - t;
        return (u * u * start) + (2f * u * t * control) + (t * t * end);
    }

    private static SceneObject NewItem(SceneObject parent, PowerupButton button)
    {
        var item = parent.CreateRectChild("Item");
        item.Rect().SizeDelta = new Vector2(110f, 110f);
        var image = item.AddComponent<Image>();
        image.Sprite = button.Icon?.Sprite;
        image.PreserveAspect = true;
        // Keeps the flying picture from catching taps meant for what lies beneath it.
        image.RaycastTarget = false;
        return item;
    }

    private void Finish(bool raise)
    {
        var button = _button!;
        // Shows the full purchase even if the flight was cut short: stopped after 2 of 5, the
        // button still goes to 5.
        button.UpdateAmount(_buyAmount);
        if (_layerData is { } data)
        {
            _effectsLayerManager.RemoveFromEffectLayer(data, null);
            // Skips an object that is already destroyed by the time the layer has let go of it.
            if (data.MainTrans.SceneObject is { IsDestroyed: false } left)
            {
                left.Destroy();
            }
        }

        _layerData = null;
        _button = null;
        _routine = null;
        if (raise)
        {
            // Raised after the fields are cleared, so a handler can start the next animation
            // without this one wiping its state.
            AnimCompleteEvent?.Invoke(button.PowerupType);
        }
    }
}
