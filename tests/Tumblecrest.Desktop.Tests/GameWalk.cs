using System.Diagnostics;
using System.Globalization;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Lobby.Features.Bets.StartPopup;
using Tumblecrest.Client.Lobby.Features.Bets.Widgets;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// A walk through the game, one step a frame: each waits for its control to stand still, saves a screenshot and acts.
/// The steps start once the lobby is up, or from the first frame when the walk goes through the login itself. A popup
/// the game may rightly show between two steps (a milestone's rewards after a level, say) is answered as a player
/// would, whenever it stands still in the walk's way.
/// </summary>
internal sealed class GameWalk(WindowDriver window, string name, bool afterLogin = true)
{
    private const double SettleSeconds = 0.8;
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(90);

    // An answer still wanted this long after its click is clicked again: the click did not reach its popup.
    private static readonly TimeSpan AnswerAgainAfter = TimeSpan.FromSeconds(5);

    private readonly List<(string Name, Func<GameWalk, SceneObject?> Ready, Action<GameWalk> Act, string Shot)> _steps = [];
    private readonly List<(string Name, Func<GameWalk, SceneObject?> Control, string Shot)> _answers = [];
    private readonly Stopwatch _step = Stopwatch.StartNew();
    private readonly Stopwatch _held = new();
    private readonly Stopwatch _answered = new();
    private LoginClickThrough? _login;
    private RaylibBackend _backend = null!;
    private Task? _input;
    private int _stage;
    private long _frame;
    private long _settledFrame = -2;
    private long _stepFrame;
    private string? _settling;

    // The last frames in which the pointer's button went down or up, the event system that takes the pointer changed
    // or the input locks did: a click that reached the window but no control says which system heard each half, or
    // which lock kept them all off.
    private readonly Queue<string> _pointer = new();
    private EventSystem? _heard;
    private int _locks;

    public List<string> Failures { get; } = [];

    public List<string> Passed { get; } = [];

    /// <summary>The answers clicked, in order, each with the step it stood before.</summary>
    public List<string> Answered { get; } = [];

    public List<string> Shots { get; } = [];

    public Dictionary<string, string> Seen { get; } = [];

    /// <summary>What a stuck step's failure adds about the game's state, besides the frames the step was given.</summary>
    public Func<GameWalk, string>? State { get; init; }

    public AppRoot Root { get; private set; } = null!;

    public StartLevelPopup_Bets? Popup =>
        WindowDriver.FindComponent<StartLevelPopup_Bets>(Root.Runtime) is { SceneObject.ActiveInHierarchy: true } popup ? popup : null;

    public bool Playable => Root.MainContext!.InjectionBinder.TryGetInstance(out LevelScene level) && level is { Loader.IsBlastLoaded: true, IsPlayable: true };

    public SceneObject? AnyObject => Root.Runtime.Scenes.KeptScene.RootObjects.FirstOrDefault();

    public void Step(string step, Func<GameWalk, SceneObject?> ready, Action<GameWalk> act, string shot) => _steps.Add((step, ready, act, shot));

    /// <summary>
    /// A control that may show before any step and is clicked each time it does; <paramref name="control"/> gives it
    /// only while a click is still wanted (none once its popup has taken the first).
    /// </summary>
    public void Answer(string answer, Func<GameWalk, SceneObject?> control, string shot) => _answers.Add((answer, control, shot));

    public T Get<T>() => Root.MainContext!.InjectionBinder.GetInstance<T>();

    public T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(Root.Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

    // The moves run down to one and the last is played on the board, so the engine reports that none is left.
    public void RunOutOfMoves()
    {
        var level = Get<LevelScene>();
        for (int moves = level.Moves; moves > 1; moves--)
        {
            level.Holder.SubtractMove();
        }

        var move = new Engine.Hints.PotentialMoveFinder(false).GetPotentialMovesReused(level.Holder.Field!)
            .First(candidate => candidate.IsValid() && candidate.TileToMove is not null && candidate.ImpostorTile is not null);
        level.Holder.Swipe(move.TileToMove!.Position, move.ImpostorTile!.Position);
    }

    public SceneObject? HudPlay() =>
        LobbyReadiness.TakesInput(Root) && !Get<IViewManager>().HasOpenPopupsOrLoadingInProgress ? LobbyPopup.PlayButton(Root.Runtime, Client.Core.Hud.LobbyHudTemplate.LoadedSceneName(Root.Runtime.Scenes))?.SceneObject : null;

    public void Click(SceneObject control)
    {
        var point = WindowDriver.ControlPoint(control.Rect(), _backend);
        _input = Task.Run(() => window.Click(point));
    }

    public void Quit() => _backend.RequestQuit();

    public void Watch(AppRoot root, RaylibBackend backend)
    {
        Root = root;
        _backend = backend;
        if (afterLogin)
        {
            _login = new LoginClickThrough(window, Failures, click: false);
            _login.Watch(root, backend);
        }

        root.Ui.Drawn += OnDrawn;
    }

    private void OnDrawn()
    {
        _frame++;
        NotePointer();
        if (_stage >= _steps.Count)
        {
            return;
        }

        if (_step.Elapsed > StepLimit || _input is { IsFaulted: true })
        {
            Shots.Add(window.Save(_backend, name + "-stuck.png"));
            Failures.Add("stuck at " + _steps[_stage].Name + (Answered.Count > 0 ? " after answering " + string.Join(", ", Answered) : string.Empty)
                + string.Create(CultureInfo.InvariantCulture, $" after {_frame - _stepFrame} frames in {_step.Elapsed.TotalSeconds:0.0} s; ") + State?.Invoke(this) + " | "
                + string.Join(" | ", window.Log.TakeLast(8)) + " | pointer: " + string.Join("; ", _pointer));
            _stage = _steps.Count;
            _backend.RequestQuit();
            return;
        }

        if (_login is not null && !_login.LobbyUp())
        {
            return;
        }

        foreach (var (answer, control, answerShot) in _answers)
        {
            if (control(this) is not { } shown)
            {
                continue;
            }

            if ((!_answered.IsRunning || _answered.Elapsed > AnswerAgainAfter) && Settled(answer))
            {
                Shots.Add(window.Save(_backend, name + "-" + answerShot));
                Answered.Add(answer + " before " + _steps[_stage].Name);
                _settledFrame = -2;
                _step.Restart();
                _stepFrame = _frame;
                _answered.Restart();
                Click(shown);
            }

            return;
        }

        var (step, ready, act, shot) = _steps[_stage];
        if (ready(this) is null || !Settled(step))
        {
            return;
        }

        Shots.Add(window.Save(_backend, name + "-" + shot));
        Passed.Add(step);
        _stage++;
        _settledFrame = -2;
        _step.Restart();
        _stepFrame = _frame;
        act(this);
    }

    // This frame's input went to the event system the frame before found; the one found now takes the next frame's.
    private void NotePointer()
    {
        var heard = _heard;
        var next = Root.Ui.EventSystem;
        bool pressed = _backend.WasPointerPressed(Platform.Backend.PointerButton.Primary);
        bool released = _backend.WasPointerReleased(Platform.Backend.PointerButton.Primary);
        int locks = InputBlockService.Instance?.Locks.Count ?? 0;
        bool locksChanged = locks != _locks;
        _locks = locks;
        if (pressed || released || !ReferenceEquals(heard, next) || locksChanged)
        {
            var data = heard?.Pointer;
            _pointer.Enqueue(string.Create(CultureInfo.InvariantCulture, $"frame {_frame}{(pressed ? " down" : string.Empty)}{(released ? " up" : string.Empty)} heard by {Describe(heard)}")
                + (data is null ? string.Empty : " over " + Describe(data.Hovered) + ", pressing " + Describe(data.PointerPress) + (data.IsPressed ? ", held" : string.Empty)
                    + (data.EligibleForClick ? ", a click" : string.Empty))
                + (ReferenceEquals(heard, next) ? string.Empty : ", next heard by " + Describe(next))
                + (InputBlockService.Instance is { Locks.Count: > 0 } service ? ", input locks " + string.Join(", ", service.Locks) : string.Empty));
            if (_pointer.Count > 16)
            {
                _pointer.Dequeue();
            }
        }

        _heard = next;
    }

    private static string Describe(Behaviour? component) => component is null ? "none" : Describe(component.SceneObject) + (component.Enabled ? string.Empty : " (off)");

    private static string Describe(SceneObject? node) => node is null ? "nothing" : (node.Scene?.Name ?? "?") + ":" + Path(node);

    private static string Path(SceneObject node) => node.Parent is { } parent ? Path(parent) + "/" + node.Name : node.Name;

    // Whether what the walk waits for has shown on every frame for a while; a change of what it waits for starts the wait again.
    private bool Settled(string what)
    {
        if ((_settledFrame != _frame - 1 && _settledFrame != _frame) || _settling != what)
        {
            _held.Restart();
        }

        _settledFrame = _frame;
        _settling = what;
        return _held.Elapsed >= TimeSpan.FromSeconds(SettleSeconds) && _input is null or { IsCompleted: true };
    }
}
