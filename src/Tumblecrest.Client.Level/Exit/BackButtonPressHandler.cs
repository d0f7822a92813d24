using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Exit;

/// <summary>
/// The back key for a level scene that runs without the lobby: once a frame, a back press goes to the most recently
/// registered handler only. Presses while handling is off are dropped, not kept for later.
/// </summary>
public sealed class BackButtonPressHandler : Behaviour, IBackPressedService
{
    private readonly List<Action> _backButtonPressHandlers = [];
    private bool _canPressBack = true;

    /// <summary>The input whose back key counts; none reads the runtime's own input.</summary>
    public IInputBackend? Input { get; set; }

    public int Count => _backButtonPressHandlers.Count;

    public void Add(Action handler) => _backButtonPressHandlers.Add(handler ?? throw new ArgumentNullException(nameof(handler)));

    public void Remove(Action handler) => _backButtonPressHandlers.Remove(handler);

    public void SetCanPressBack(bool canPressBack) => _canPressBack = canPressBack;

    /// <summary>One back press; false when nobody took it.</summary>
    public bool PressBack()
    {
        if (!_canPressBack || _backButtonPressHandlers.Count == 0)
        {
            return false;
        }

        _backButtonPressHandlers[^1]();
        return true;
    }

    protected override void Update()
    {
        if (BackKeyInput.WasPressed(Input, Runtime))
        {
            PressBack();
        }
    }
}
