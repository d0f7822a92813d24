/*
 * Carries one dispatch through a chain of commands. Start either walks the chain in
 * RunNextInSequence, which stops at a retained command and resumes from OnReleased, or begins the
 * commands in one loop and then waits for the retained ones. Begin makes and executes a single
 * command, which may call back into OnReleased or OnFailed while Execute is still on the stack, so
 * the loops look at IsFinished after it. A run ends in Finish, and callbacks that arrive later are
 * ignored.
 */
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Platform.Composition;

/// <summary>One dispatch's pass through a binding's commands; overlapping dispatches each have their own.</summary>
internal sealed class CommandRun
{
    private readonly CommandBinder _binder;
    private readonly CommandBinding _binding;
    private readonly Type[] _commands;
    private readonly Payload[] _payload;
    /// <summary>
    /// Used by parallel runs only: the commands still holding the run. A sequence keeps its one
    /// holder in _current.
    /// </summary>
    private readonly HashSet<Command> _waiting = [];
    private int _next;
    private bool _starting;
    private Command? _current;
    private bool _endLogged;

    public CommandRun(CommandBinder binder, CommandBinding binding, Payload[] payload)
    {
        _binder = binder;
        _binding = binding;
        // Copied, so a command added to the binding while this run is held does not join it.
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

        // With two commands, the second may release the first during its own Execute and empty
        // _waiting; the flag keeps OnReleased from finishing the run before the loop is through.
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
        // Reached with nothing waiting when no command retained, when the held ones were released
        // during the loop, or when the chain is empty.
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
            // A command that retains and releases inside its own Execute is not yet _current, so
            // nothing happens here and the loop that began it moves on by itself.
            if (ReferenceEquals(command, _current))
            {
                // Cleared first, because RunNextInSequence only loops while no command is current.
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
            if (!_endLogged)
            {
                PlatformLog.Info("[CommandBinder] " + ChainName + " ended at " + command.GetType().Name + ", which failed it");
            }

            Finish(failed: true);
        }
    }

    /// <summary>A step threw: the chain ends there, and the log says which chain and which step.</summary>
    public void OnThrew(Type command, Exception exception)
    {
        if (IsFinished || _endLogged)
        {
            return;
        }

        _endLogged = true;
        // The exception itself goes to the context's errors; this line only says where the chain stopped.
        PlatformLog.Warning("[CommandBinder] " + ChainName + " ended at " + command.Name + ", which threw " + exception.GetType().Name);
    }

    /// <summary>Warns once for each step, not one that waits for the player, that has held this run for the bound or longer.</summary>
    public void CheckHeld(double now, double boundSeconds)
    {
        if (IsFinished)
        {
            return;
        }

        if (_binding.IsSequence)
        {
            if (_current is { } current)
            {
                CheckHeld(current, now, boundSeconds);
            }

            return;
        }

        foreach (var command in _waiting)
        {
            CheckHeld(command, now, boundSeconds);
        }
    }

    private string ChainName => _binding.Signal.GetType().Name;

    private void CheckHeld(Command command, double now, double boundSeconds)
    {
        if (command.IsHoldReported || command is IWaitsForPlayer || !command.IsRetained)
        {
            return;
        }

        if (double.IsNaN(command.HeldSince))
        {
            command.HeldSince = now;
            return;
        }

        // Time counts from the first check that saw the hold, not from the retain: first seen at
        // 100 with a bound of 30, the step is reported by the first check at 130 or later.
        if (now - command.HeldSince >= boundSeconds)
        {
            command.IsHoldReported = true;
            PlatformLog.Warning("[CommandBinder] " + ChainName + " has been held by " + command.GetType().Name + " for " +
                (now - command.HeldSince).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " s");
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
            // A command that failed has already finished the run through OnFailed, so no later
            // step may start.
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
            PlatformLog.Warning("[CommandBinder] " + ChainName + " ended at " + type.Name + ", which could not be made");
            // There is no command to fail here, so the run is finished directly.
            Finish(failed: true);
            return null;
        }

        // Must precede Execute: it clears what an earlier run left on a kept command, and Retain
        // has no effect until the command is running.
        command.Begin(this);
        try
        {
            command.Execute();
        }
        catch (Exception exception)
        {
            _binder.Errors.Report(exception, "[" + type.Name + "] failed");
            // Comes before the fail, so that _endLogged is set and OnFailed does not log a second
            // ending.
            OnThrew(type, exception);
            command.FailFromRun();
        }

        command.EndExecute();
        return command;
    }

    private void Finish(bool failed)
    {
        // Set before the callback, so a held command released or failed from there finds the run
        // closed.
        IsFinished = true;
        IsFailed = failed;
        _binder.OnRunFinished(this);
        if (failed)
        {
            _binding.Failed?.Invoke();
        }
    }
}
