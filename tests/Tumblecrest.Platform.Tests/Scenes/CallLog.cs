namespace Tumblecrest.Platform.Tests.Scenes;

/// <summary>Collects "object.step" lines from recording components, in call order.</summary>
public sealed class CallLog
{
    public List<string> Lines { get; } = [];

    public void Add(string line) => Lines.Add(line);

    public List<string> Take()
    {
        var taken = Lines.ToList();
        Lines.Clear();
        return taken;
    }
}
