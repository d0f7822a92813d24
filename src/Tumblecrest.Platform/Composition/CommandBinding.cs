using System.Diagnostics.CodeAnalysis;

namespace Tumblecrest.Platform.Composition;

/// <summary>
/// The commands bound to one signal. By default they run in sequence, each made anew for each dispatch; a chain may
/// instead run in parallel, be heard once, or keep one object per command type.
/// </summary>
public sealed class CommandBinding
{
    private readonly List<Type> _commands = [];
    private readonly CommandBinder _binder;

    internal CommandBinding(CommandBinder binder, SignalBase signal)
    {
        _binder = binder;
        Signal = signal;
    }

    public SignalBase Signal { get; }

    public IReadOnlyList<Type> Commands => _commands;

    public bool IsSequence { get; private set; } = true;

    public bool IsOnce { get; private set; }

    public bool AreSingletons { get; private set; }

    internal Dictionary<Type, Command> Singletons { get; } = [];

    internal Action<Payload[]>? Hook { get; set; }

    internal Action? Failed { get; private set; }

    public CommandBinding To<[DynamicallyAccessedMembers(InjectionPlan.Members)] TCommand>() where TCommand : Command => To(typeof(TCommand));

    public CommandBinding To([DynamicallyAccessedMembers(InjectionPlan.Members)] Type command)
    {
        ArgumentNullException.ThrowIfNull(command);
        if (!typeof(Command).IsAssignableFrom(command) || command.IsAbstract)
        {
            throw new InjectionException("[CommandBinder] " + command.Name + " is not a command that can be built");
        }

        _commands.Add(command);
        return this;
    }

    public CommandBinding InSequence()
    {
        IsSequence = true;
        return this;
    }

    public CommandBinding InParallel()
    {
        IsSequence = false;
        return this;
    }

    /// <summary>Only the next dispatch runs the commands; the binding then goes away.</summary>
    public CommandBinding Once()
    {
        IsOnce = true;
        return this;
    }

    /// <summary>Called when a run of the chain ends failed: a step failed, threw or could not be made.</summary>
    public CommandBinding WhenFailed(Action failed)
    {
        ArgumentNullException.ThrowIfNull(failed);
        Failed += failed;
        return this;
    }

    /// <summary>
    /// Keeps one object per command type for every dispatch (its payload properties are filled again each time). A run
    /// that starts while the kept object still holds an earlier run gets an object of its own for that step.
    /// </summary>
    public CommandBinding ToSingleton()
    {
        AreSingletons = true;
        return this;
    }

    internal void Unbind() => _binder.Unbind(Signal);
}
