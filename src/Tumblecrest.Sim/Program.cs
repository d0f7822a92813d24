/*
 * Starts the process in one of two roles: with the worker command first, it plays seeds from
 * standard input and answers on standard output; otherwise it runs the command line, which may
 * start such workers.
 */
using System.Text;
using Tumblecrest.Sim.Cli;

namespace Tumblecrest.Sim;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is [WorkerProcesses.Command, .. var playArgs])
        {
            using var seeds = new StreamReader(Console.OpenStandardInput(), Encoding.UTF8);
            using var results = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false));
            return WorkerProcesses.Serve(playArgs, seeds, results, DefaultTimingsPath());
        }

        return SimCommand.Run(args, Console.Out, Console.Error, DefaultTimingsPath(), WorkerProcesses.OfThisProgram());
    }

    // The shipped timings, found from the working directory or from the program's own place in the repository.
    private static string DefaultTimingsPath()
    {
        string relative = Path.Combine("content", "timings", "timings.json");
        // Climbs from the program's folder to the root; the nearest ancestor holding the file wins
        // over the working directory.
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, relative);
            if (File.Exists(candidate))
                return candidate;
        }

        // Returned unchecked: a missing file is refused only when the timings are read.
        return Path.GetFullPath(relative);
    }
}
