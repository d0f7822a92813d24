/*
 * Ties a text target to an ITimer. Initialise subscribes to the timer, and each tick goes through
 * OnTimerTick to the TimerTick listeners and then to ShowSeconds, which formats with GetTimerText
 * and writes with SetText. In OnAnimation mode the ticks are not subscribed; OnAnimationTick reads
 * the timer's TimeLeft instead. Mode must therefore be set before Initialise.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Timers;

/// <summary>Shows a countdown as text on a label (or a text collection), in the format its kind chooses.</summary>
public abstract class BaseUITimerComponent : Behaviour, ITimerComponent, IAnimatedTimerComponent
{
    private ITimer? _timer;

    public event Action? TimerExpired;

    public event Action<double>? TimerTick;

    /// <summary>
    /// The interface's event forwards to the public one, so handlers added through either share one
    /// list.
    /// </summary>
    event Action ITimerComponent.TimerExpired
    {
        add => TimerExpired += value;
        remove => TimerExpired -= value;
    }

    event Action<double> ITimerComponent.TimerTick
    {
        add => TimerTick += value;
        remove => TimerTick -= value;
    }

    /// <summary>The first choice of text target.</summary>
    public Label? TimerRichText { get; set; }

    /// <summary>The text target when no label is set.</summary>
    public TextCollection? TimerTextCollection { get; set; }

    public TimerMode Mode { get; set; }

    public ITimer? Timer => _timer;

    protected IAudioManager? AudioManager { get; private set; }

    public virtual void Initialise(ITimer? timer, IAudioManager? audioManager)
    {
        AudioManager = audioManager;
        // Without a timer the text shows zero and nothing is subscribed.
        if (timer is null)
        {
            ShowSeconds(0);
            return;
        }

        _timer = timer;
        // Removing before adding keeps a second Initialise with the same timer from handling each
        // event twice; removing an absent handler does nothing.
        timer.OnExpire -= OnExpire;
        timer.OnExpire += OnExpire;
        if (Mode == TimerMode.OnTimerTick)
        {
            timer.OnTick -= OnTimerTick;
            timer.OnTick += OnTimerTick;
        }

        // Shown at once, as the next tick or animation event may come later.
        ShowSeconds(timer.TimeLeft);
    }

    public void OnTimerTick(double secondsLeft)
    {
        TimerTick?.Invoke(secondsLeft);
        ShowSeconds(secondsLeft);
    }

    public void OnAnimationTick()
    {
        if (Mode == TimerMode.OnAnimation && _timer is not null)
        {
            OnTimerTick(_timer.TimeLeft);
        }
    }

    public void SetText(string text)
    {
        // The label wins when both targets are set; with neither, the text is dropped.
        if (TimerRichText)
        {
            TimerRichText!.Text = text;
        }
        else if (TimerTextCollection)
        {
            TimerTextCollection!.Text = text;
        }
    }

    /// <summary>Raises <see cref="TimerExpired"/>, for views that end a countdown themselves.</summary>
    public void SetExpired() => RaiseExpired();

    public abstract string GetTimerText(TimeSpan span);

    protected virtual void OnExpire() => RaiseExpired();

    protected void RaiseExpired() => TimerExpired?.Invoke();

    protected override void OnDestroy()
    {
        if (_timer is not null)
        {
            // The timer can outlive this component and would go on calling it. OnTick is removed
            // in either mode, which is harmless if it was not added.
            _timer.OnExpire -= OnExpire;
            _timer.OnTick -= OnTimerTick;
        }
    }

    protected virtual void ShowSeconds(double seconds) => SetText(GetTimerText(TimeSpan.FromSeconds(seconds)));
}
