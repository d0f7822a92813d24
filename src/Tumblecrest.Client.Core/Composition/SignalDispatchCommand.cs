using System.Globalization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Composition;

/// <summary>
/// Dispatches a signal that carries a list of commands and holds its own chain until every command that put itself in
/// the list has finished.
/// </summary>
public class SignalDispatchCommand<T> : Command where T : Signal<List<Command>>
{
    [Inject]
    public T SignalToDispatch { get; set; } = null!;

    [Inject]
    public GameRuntime Runtime { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        Logger.Log(Line("Retain"));
        var commands = new List<Command>();
        SignalToDispatch.Dispatch(commands);
        _ = WaitAsync(commands);
    }

    private async Task WaitAsync(List<Command> commands)
    {
        while (AnyRetained(commands))
        {
            await Runtime.NextFrame();
        }

        commands.Clear();
        Release();
        Logger.Log(Line("Release"));
    }

    // Checked every frame while the commands run (a popup open, say); an indexed walk boxes no enumerator.
    private static bool AnyRetained(List<Command> commands)
    {
        for (int i = 0; i < commands.Count; i++)
        {
            if (commands[i].IsRetained)
            {
                return true;
            }
        }

        return false;
    }

    private string Line(string step) =>
        "$" + GetType().Name + typeof(T).Name + " " + step + " time:" + Runtime.Time.UnscaledTime.ToString(CultureInfo.InvariantCulture);
}
