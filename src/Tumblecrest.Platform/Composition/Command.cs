namespace Tumblecrest.Platform.Composition;

/// <summary>
/// One step of a chain bound to a signal. A command that must wait calls <see cref="Retain"/> and later
/// <see cref="Release"/> to let the chain go on, or <see cref="Fail"/> to end it. Its properties marked for injection
/// get the signal's payload by type and everything else from the context's bindings.
/// </summary>
public abstract class Command
{
    private CommandRun? _run;

    /// <summary>The frame time at which the watch first saw this command hold its chain; not a number while it does not.</summary>
    internal double HeldSince { get; set; } = double.NaN;

    internal bool IsHoldReported { get; set; }

    public bool IsRetained { get; private set; }

    public bool IsFailed { get; private set; }

    /// <summary>True from the start of <see cref="Execute"/> until the command released, failed or returned unretained.</summary>
    public bool IsRunning { get; private set; }

    public abstract void Execute();

    /// <summary>Holds the chain at this command until it is released or failed.</summary>
    protected void Retain()
    {
        if (IsRunning)
        {
            IsRetained = true;
        }
    }

    /// <summary>Lets the chain go on. Releasing twice, or after a fail, does nothing.</summary>
    protected void Release()
    {
        if (!IsRunning || IsFailed || !IsRetained)
        {
            return;
        }

        IsRetained = false;
        IsRunning = false;
        _run?.OnReleased(this);
    }

    /// <summary>Ends the chain: no later command of this run starts. A release afterwards does nothing.</summary>
    protected void Fail()
    {
        if (!IsRunning || IsFailed)
        {
            return;
        }

        IsFailed = true;
        IsRetained = false;
        IsRunning = false;
        _run?.OnFailed(this);
    }

    internal void Begin(CommandRun run)
    {
        _run = run;
        HeldSince = double.NaN;
        IsHoldReported = false;
        IsRetained = false;
        IsFailed = false;
        IsRunning = true;
    }

    /// <summary>Called after <see cref="Execute"/> returned; a command that neither held nor failed the chain is done.</summary>
    internal void EndExecute()
    {
        if (IsRunning && !IsRetained)
        {
            IsRunning = false;
        }
    }

    /// <summary>Reports a failure the command caught itself, to its context's listeners (the log when it runs outside a binder).</summary>
    private protected void ReportSilentError(Exception exception, string context)
    {
        if (_run is { } run)
        {
            run.Errors.Report(exception, context);
        }
        else
        {
            new CompositionErrors().Report(exception, context);
        }
    }

    /// <summary>Names the command in its chain's end when its own work threw; the caller fails it next.</summary>
    private protected void ReportThrown(Exception exception) => _run?.OnThrew(GetType(), exception);

    internal void FailFromRun()
    {
        Fail();
    }
}
