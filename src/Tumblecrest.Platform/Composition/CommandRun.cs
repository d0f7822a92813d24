namespace Tumblecrest.Platform.Composition;

/// <summary>One dispatch's pass through a binding's commands; overlapping dispatches each have their own.</summary>
internal sealed class CommandRun
{
    private readonly CommandBinder _binder;
    private readonly CommandBinding _binding;
    private readonly Type[] _commands;
    private readonly Payload[] _payload;
    private readonly HashSet<Command> _waiting = [];
    private int _next;
    private bool _starting;
    private Command? _current;

    public CommandRun(CommandBinder binder, CommandBinding binding, Payload[] payload)
    {
        _binder = binder;
        _binding = binding;
        _commands = [.. binding.Commands];
        _payload = payload;
    }

    public CompositionErrors Errors => _binder.Errors;

    public bool IsFinished { get; private set; }

    public bool IsFailed { get; private set; }

    public void Start()
    {
        if (_binding.IsSequence)
        {
            RunNextInSequence();
            return;
        }

        _starting = true;
        foreach (var type in _commands)
        {
            var command = Begin(type);
            if (command is null || IsFinished)
            {
                return;
            }

            if (command.IsRetained)
            {
                _waiting.Add(command);
            }
        }

        _starting = false;
        if (_waiting.Count == 0)
        {
            Finish(failed: false);
        }
    }

    public void OnReleased(Command command)
    {
        if (IsFinished)
        {
            return;
        }

        if (_binding.IsSequence)
        {
            if (ReferenceEquals(command, _current))
            {
                _current = null;
                RunNextInSequence();
            }

            return;
        }

        if (_waiting.Remove(command) && _waiting.Count == 0 && !_starting)
        {
            Finish(failed: false);
        }
    }

    public void OnFailed(Command command)
    {
        if (!IsFinished)
        {
            Finish(failed: true);
        }
    }

    private void RunNextInSequence()
    {
        while (!IsFinished && _current is null)
        {
            if (_next >= _commands.Length)
            {
                Finish(failed: false);
                return;
            }

            var command = Begin(_commands[_next++]);
            if (command is null || IsFinished)
            {
                return;
            }

            if (command.IsRetained)
            {
                _current = command;
                return;
            }
        }
    }

    /// <summary>Makes and runs one command; none when it could not be made (the run is failed then).</summary>
    private Command? Begin(Type type)
    {
        Command command;
        try
        {
            command = _binder.MakeCommand(_binding, type, _payload);
        }
        catch (Exception exception)
        {
            _binder.Errors.Report(exception, "[CommandBinder] " + type.Name + " could not be made");
            Finish(failed: true);
            return null;
        }

        command.Begin(this);
        try
        {
            command.Execute();
        }
        catch (Exception exception)
        {
            _binder.Errors.Report(exception, "[" + type.Name + "] failed");
            command.FailFromRun();
        }

        command.EndExecute();
        return command;
    }

    private void Finish(bool failed)
    {
        IsFinished = true;
        IsFailed = failed;
        _binder.OnRunFinished(this);
    }
}
