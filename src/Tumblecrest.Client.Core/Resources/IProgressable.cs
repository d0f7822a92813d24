namespace Tumblecrest.Client.Core.Resources;

/// <summary>Something under way that can say how far it has come, from 0 (not started) to 1 (done).</summary>
public interface IProgressable
{
    float Progress { get; }
}
