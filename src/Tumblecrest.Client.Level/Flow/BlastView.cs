using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Flow;

/// <summary>
/// The level scene's one frame-loop view: it passes its lifecycle calls to the input and the loop dispatcher, but
/// only while a level is loaded. The level scene stays loaded between levels, so each level's load replays the
/// creation and start steps and the frame events stop between levels.
/// </summary>
public sealed class BlastView : View
{
    private IBlastInput? _input;
    private IBlastLoopDispatcher? _gameLoopDispatcher;
    private bool _isLoaded;
    private bool _awakePassed;

    public IBlastInput? Input => _input;

    public ILoopDispatcher? GameLoopDispatcher => _gameLoopDispatcher;

    public bool IsLoaded => _isLoaded;

    public BlastView SetInput(IBlastInput input)
    {
        _input = input;
        return this;
    }

    public BlastView SetGameLoopDispatcher(IBlastLoopDispatcher dispatcher)
    {
        _gameLoopDispatcher = dispatcher;
        return this;
    }

    /// <summary>The level editor's own events mean the scene runs alone: it counts as loaded at once.</summary>
    public BlastView RegisterEvents(IBlastLoadedEvents loadedEvents)
    {
        ArgumentNullException.ThrowIfNull(loadedEvents);
        if (loadedEvents is LevelEditorBlastLoadedEvents)
        {
            _isLoaded = true;
        }
        else
        {
            loadedEvents.OnBlastLoaded += StartSequence;
            loadedEvents.OnBlastUnloaded += StopSequence;
        }

        return this;
    }

    public void StartSequence()
    {
        PassAwake();
        _input?.OnStart();
        _gameLoopDispatcher?.OnStart();
        _isLoaded = true;
    }

    public void StopSequence() => _isLoaded = false;

    protected override void Awake()
    {
        if (_isLoaded)
        {
            PassAwake();
        }
    }

    protected override void Start()
    {
        if (_isLoaded)
        {
            // The context marks a stand-alone scene loaded while the view registers, after its own creation call.
            if (!_awakePassed)
            {
                PassAwake();
            }

            _input?.OnStart();
            _gameLoopDispatcher?.OnStart();
        }
    }

    protected override void Update()
    {
        if (_isLoaded)
        {
            _input?.OnUpdate();
            _gameLoopDispatcher?.OnUpdate();
        }
    }

    private void PassAwake()
    {
        _awakePassed = true;
        _input?.OnAwake();
        _gameLoopDispatcher?.OnAwake();
    }

    protected override void OnDestroy()
    {
        _input?.OnDestroy();
        _gameLoopDispatcher?.OnDestroy();
        _isLoaded = false;
    }
}
