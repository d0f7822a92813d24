/*
 * Turns clicks and value changes of the components on its own object into the Triggered event,
 * which carries Pattern. Start looks the components up; Subscribe, reached from Start and
 * OnEnable, attaches the listeners once, and OnDisable detaches them.
 */
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Haptics;

/// <summary>Makes the button or toggle on its own object vibrate: every click, every change of the toggle's value.</summary>
public sealed class HapticsTriggerView : View
{
    private Button? _button;
    private Toggle? _toggle;
    private bool _subscribed;

    public VibrationKind Pattern { get; set; } = VibrationKind.Simple01;

    public event Action<VibrationKind>? Triggered;

    public void Trigger() => Triggered?.Invoke(Pattern);

    protected override void Start()
    {
        base.Start();
        _button = SceneObject.GetComponent<Button>();
        _toggle = SceneObject.GetComponent<Toggle>();
        Subscribe();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Subscribe();
    }

    protected override void OnDisable()
    {
        if (_subscribed)
        {
            _button?.OnClick.RemoveListener(Trigger);
            _toggle?.OnValueChanged.RemoveListener(OnToggled);
            _subscribed = false;
        }

        base.OnDisable();
    }

    private void Subscribe()
    {
        // Until Start has found a component both fields are null, so an earlier OnEnable does
        // nothing here and Start subscribes instead. The flag prevents double listeners, which
        // would vibrate twice per click.
        if (_subscribed || (_button is null && _toggle is null))
        {
            return;
        }

        _button?.OnClick.AddListener(Trigger);
        _toggle?.OnValueChanged.AddListener(OnToggled);
        _subscribed = true;
    }

    /// <summary>
    /// The new value is ignored: switching on and off trigger alike.
    /// </summary>
    private void OnToggled(bool _) => Trigger();
}
