/*
 * Holds an integer that two buttons move by a fixed step within limits, and shows it as text.
 * Initialise supplies the limits, start value and step; the button handlers then change the value,
 * and each change ends in Refresh, which updates the label and the buttons' visibility. An attempt
 * to go past the top of a non-cyclic range is also reported to one listener.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Controls;

/// <summary>Steps a value between a minimum and a maximum with two buttons, wrapping round when cyclic.</summary>
public sealed class ToggleListView : BaseView
{
    private Action? _topLimitReached;
    private Func<int, string>? _convertToText;
    private int _minValue;
    private int _maxValue;

    public bool IsCyclic { get; set; }

    public bool CanHideLeftButton { get; set; }

    public bool CanHideRightButton { get; set; }

    public Label? Text { get; set; }

    public ButtonEffectComponent? LeftButton { get; set; }

    public ButtonEffectComponent? RightButton { get; set; }

    public SceneObject? LeftButtonOff { get; set; }

    public SceneObject? RightButtonOff { get; set; }

    public int CurrentValue { get; private set; }

    public int Step { get; private set; } = 1;

    /// <summary>
    /// Values are stored as given, without clamping, so the caller should pass a current value
    /// inside the limits.
    /// </summary>
    public void Initialise(int minValue, int maxValue, int currentValue, int step, Func<int, string>? convertToText)
    {
        _minValue = minValue;
        _maxValue = maxValue;
        CurrentValue = currentValue;
        Step = step;
        _convertToText = convertToText;
        Refresh();
    }

    /// <summary>
    /// Holds a single callback: a new one replaces the last, and null removes it.
    /// </summary>
    public void SetTopLimitReachedListener(Action? callback) => _topLimitReached = callback;

    public void StepRight()
    {
        CurrentValue += Step;
        bool reachedTop = false;
        if (CurrentValue > _maxValue)
        {
            // Any overshoot is dropped, not carried over. With limits 1 to 5 and step 2, stepping
            // from 4 gives 6, which becomes 1 when cyclic and 5 otherwise. Stepping from 3 lands
            // on 5 and reports nothing.
            CurrentValue = IsCyclic ? _minValue : _maxValue;
            reachedTop = !IsCyclic;
        }

        // Refreshing first means the listener finds the new value already displayed.
        Refresh();
        if (reachedTop)
        {
            _topLimitReached?.Invoke();
        }
    }

    public void StepLeft()
    {
        CurrentValue -= Step;
        if (CurrentValue < _minValue)
        {
            CurrentValue = IsCyclic ? _maxValue : _minValue;
        }

        Refresh();
    }

    protected override void AddHandlers()
    {
        LeftButton?.OnClick.AddListener(StepLeft);
        RightButton?.OnClick.AddListener(StepRight);
    }

    protected override void RemoveHandlers()
    {
        LeftButton?.OnClick.RemoveListener(StepLeft);
        RightButton?.OnClick.RemoveListener(StepRight);
    }

    private void Refresh()
    {
        if (CanHideLeftButton)
        {
            LeftButton?.SceneObject.SetActive(_minValue < CurrentValue);
            LeftButtonOff?.SetActive(_minValue >= CurrentValue);
        }

        if (CanHideRightButton)
        {
            RightButton?.SceneObject.SetActive(CurrentValue < _maxValue);
            RightButtonOff?.SetActive(CurrentValue >= _maxValue);
        }

        if (Text is not null)
        {
            // The plain number is used both when there is no converter and when the converter
            // returns null.
            Text.Text = _convertToText?.Invoke(CurrentValue) ?? CurrentValue.ToString(CultureInfo.InvariantCulture);
        }
    }
}
