using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Composition;

/// <summary>The payload that lets a tracked command hear that the command it runs has finished.</summary>
public sealed class TrackedCompletion
{
    private readonly Action _finished;

    internal TrackedCompletion(Action finished)
    {
        _finished = finished;
    }

    internal void Finish() => _finished();
}
