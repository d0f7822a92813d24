using BenchmarkDotNet.Running;

namespace Tumblecrest.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is [BareFrameLoop.Command, ..])
            return BareFrameLoop.Run(args[1..]);
        if (args is [PlayStepTrace.Command, ..])
            return PlayStepTrace.Run(args[1..]);
        if (args is [PlayAllocationTrace.Command, ..])
            return PlayAllocationTrace.Run(args[1..]);
        if (args is [PlayEventTrace.Command, ..])
            return PlayEventTrace.Run(args[1..]);
        if (args is [ReferenceResolver.Command, ..])
            return ReferenceResolver.Run(args[1..]);
        if (args is [RunnerSplit.Command, ..])
            return RunnerSplit.Run(args[1..]);
        if (args is [ServerLoad.Command, ..])
            return ServerLoad.Run(args[1..]);
        if (args is [ThreadAllocationTrace.Command, ..])
            return ThreadAllocationTrace.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
