namespace Tumblecrest.Client.Core.DeveloperTools.Benchmarks;

/// <summary>A measurement run by hand from a scene or a tool: warm up, collect the garbage, then time the work.</summary>
public abstract class BaseBenchmark
{
    public virtual void WarmUp()
    {
    }

    /// <summary>A full collection, the finalisers run, and a second collection, so that earlier garbage costs nothing in the timing.</summary>
    public virtual void CleanUp()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    public abstract void Run(int iterations);
}
