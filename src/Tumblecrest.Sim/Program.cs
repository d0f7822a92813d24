using Tumblecrest.Sim.Cli;

namespace Tumblecrest.Sim;

public static class Program
{
    public static int Main(string[] args) => SimCommand.Run(args, Console.Out, Console.Error, DefaultTimingsPath());

    // The shipped timings, found from the working directory or from the program's own place in the repository.
    private static string DefaultTimingsPath()
    {
        string relative = Path.Combine("content", "timings", "timings.json");
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, relative);
            if (File.Exists(candidate))
                return candidate;
        }

        return Path.GetFullPath(relative);
    }
}
