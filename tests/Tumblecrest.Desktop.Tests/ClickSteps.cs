using System.Diagnostics;
using System.Globalization;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// A window test's walk through the game after the login, one step a frame: each step waits for its control to show
/// and stand still, saves a screenshot, clicks it with real input and waits for the click's outcome; a control still
/// there a while after its click is clicked again (another window on the display may have taken the click). A step
/// that takes too long, or a failed click, ends the walk with a failure that says where it stood.
/// </summary>
internal sealed class ClickSteps
{
    private readonly WindowDriver _window;
    private readonly LoginClickThrough _login;
    private readonly IReadOnlyList<ClickStep> _steps;
    private readonly Func<string> _state;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Stopwatch _sent = new();
    private readonly Stopwatch _step = Stopwatch.StartNew();
    private readonly Dictionary<string, TimeSpan> _heldSince = new(StringComparer.Ordinal);
    private RaylibBackend _backend = null!;
    private AppRoot? _root;
    private Task? _input;
    private int _current;
    private bool _clicked;
    private bool _lobbyReached;

    /// <param name="state">What the failure of a stuck step adds about the game's state.</param>
    public ClickSteps(WindowDriver window, LoginClickThrough login, IReadOnlyList<ClickStep> steps, List<string> failures, List<string> shots, Func<string> state)
    {
        _window = window;
        _login = login;
        _steps = steps;
        Failures = failures;
        Shots = shots;
        _state = state;
    }

    /// <summary>A press waits for its control to have shown this long, so that the opening of its popup has ended.</summary>
    public double SettleSeconds { get; init; } = 0.8;

    /// <summary>No step waits longer than this (the login twice as long).</summary>
    public TimeSpan StepLimit { get; init; } = TimeSpan.FromSeconds(60);

    public TimeSpan ResendAfter { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Runs every frame before the step's look, once the lobby is up (a bot's move, say).</summary>
    public Action? EveryFrame { get; init; }

    public List<string> Failures { get; }

    public List<string> Shots { get; }

    public List<string> Passed { get; } = [];

    public bool Done => _current >= _steps.Count;

    public void Watch(AppRoot root, RaylibBackend backend)
    {
        ArgumentNullException.ThrowIfNull(root);
        _backend = backend;
        _root = root;
        _login.Watch(root, backend);
        root.Ui.Drawn += OnDrawn;
    }

    private void OnDrawn()
    {
        if (Done)
        {
            return;
        }

        if (_lobbyReached)
        {
            EveryFrame?.Invoke();
        }

        // The login's two clicks, the terms' and the guest's, are given a step's time each.
        if (_step.Elapsed > (_lobbyReached ? _steps[_current].Limit ?? StepLimit : 2 * StepLimit) || _input is { IsFaulted: true } || Failures.Count > 0)
        {
            Failures.Add("stuck before " + _steps[_current].Shot + " (" + (_clicked ? "clicked" : "not clicked") + ") after " + _clock.Elapsed
                + "; " + _state() + "; " + _login + "; input " + _input?.Status + " " + _input?.Exception?.InnerException?.Message + " | " + string.Join(" | ", _window.Log.TakeLast(6)));
            _current = _steps.Count;
            _backend.RequestQuit();
            return;
        }

        if (!_lobbyReached)
        {
            if (!_login.LobbyUp())
            {
                return;
            }

            _lobbyReached = true;
            _step.Restart();
        }

        var step = _steps[_current];
        if (!_clicked)
        {
            if (step.Control() is not { } control)
            {
                _heldSince.Remove(step.Shot);
                TapCardChest();
                return;
            }

            if (!Held(step.Shot, SettleSeconds))
            {
                return;
            }

            step.Before?.Invoke();
            Shots.Add(_window.Save(_backend, step.Shot));
            _clicked = true;
            if (step.Click)
            {
                Send(control);
            }
        }
        else if (step.Passed())
        {
            step.After?.Invoke();
            Passed.Add(step.Shot + " at " + _clock.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s");
            _current++;
            _clicked = false;
            _heldSince.Clear();
            _step.Restart();
            if (Done)
            {
                _backend.RequestQuit();
            }
        }
        else if (step.Click && _input is { IsCompleted: true } && _sent.Elapsed > ResendAfter && step.Control() is { } again)
        {
            Send(again);
        }
    }

    // A card chest a won level left opens over the lobby and waits for a tap to open and one to claim: a walk that
    // is not after the chest itself taps through it as a player would.
    private void TapCardChest()
    {
        const string Key = "a card chest";
        if (_root is null || _input is { IsCompleted: false }
            || CardsChestSteps.TappableButton(WindowDriver.FindComponent<Client.Lobby.Features.Rewards.Chests.CardsChestPopup>(_root.Runtime)) is not { } button)
        {
            _heldSince.Remove(Key);
            return;
        }

        if (Held(Key, SettleSeconds))
        {
            _heldSince.Remove(Key);
            Send(button);
        }
    }

    private void Send(SceneObject control)
    {
        var point = WindowDriver.ControlPoint(control.Rect(), _backend);
        _input = Task.Run(() => _window.Click(point));
        _sent.Restart();
    }

    private bool Held(string key, double seconds)
    {
        if (!_heldSince.TryGetValue(key, out var since))
        {
            _heldSince[key] = since = _clock.Elapsed;
        }

        return _clock.Elapsed - since >= TimeSpan.FromSeconds(seconds);
    }
}

/// <param name="Shot">The screenshot saved when the control has shown a moment, before it is clicked.</param>
/// <param name="Control">The control to click once it shows; none while it does not.</param>
/// <param name="Passed">Whether the click has had its outcome; then the next step begins.</param>
/// <param name="Before">Runs once, on the frame of the screenshot.</param>
/// <param name="After">Runs once, when the outcome has come.</param>
/// <param name="Click">Whether the control is clicked; without, the step only waits for it and its outcome.</param>
/// <param name="Limit">The step's own budget when its outcome is long work (a whole level played), else the walk's.</param>
internal sealed record ClickStep(string Shot, Func<SceneObject?> Control, Func<bool> Passed, Action? Before = null, Action? After = null, bool Click = true,
    TimeSpan? Limit = null);
