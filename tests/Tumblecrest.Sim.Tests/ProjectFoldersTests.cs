using System.Diagnostics;

namespace Tumblecrest.Sim.Tests;

/// <summary>
/// The scripts that publish the runner and the game publish again when a file of the program's projects changed; the
/// projects are found by following each project file's references. A reference the walk misses leaves a program
/// running old code after its sources changed.
/// </summary>
public class ProjectFoldersTests
{
    [Fact]
    public void The_walk_follows_every_reference_once_whatever_its_form()
    {
        string root = Directory.CreateTempSubdirectory("project-folders-").FullName;
        try
        {
            Project(root, "App", """<ProjectReference Include="../Lib/Lib.csproj" />""", """  <ProjectReference Condition="'$(X)' == ''" Include="..\Win\Win.csproj">""");
            Project(root, "Lib", """<ProjectReference Include="../App/App.csproj" /><!-- a cycle -->""", """<ProjectReference Include="../Deep/Deep.csproj" />""");
            Project(root, "Win", """<ProjectReference Include="../Lib/Lib.csproj" />""");
            // The last line has no line break after it.
            File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(root, "Deep")).FullName, "Deep.csproj"),
                """<Project><ItemGroup><ProjectReference Include="Self.csproj" /></ItemGroup></Project>""");
            Project(root, "Unreferenced");

            string[] folders = ProjectFolders(Path.Combine(root, "App"));

            Assert.Equal(new[] { "App", "Lib", "Win", "Deep" }, folders.Select(Path.GetFileName));
            Assert.All(folders, folder => Assert.True(Path.IsPathFullyQualified(folder) && !folder.Contains(".."), folder));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_runners_projects_are_its_own_and_those_it_builds_on()
    {
        string[] folders = ProjectFolders(Path.Combine(SimContent.Root, "src", "Tumblecrest.Sim"));

        Assert.Equal(new[] { "Tumblecrest.Sim", "Tumblecrest.Engine", "Tumblecrest.Foundation" }, folders.Select(Path.GetFileName));
    }

    private static void Project(string root, string name, params string[] lines)
    {
        string folder = Directory.CreateDirectory(Path.Combine(root, name)).FullName;
        File.WriteAllLines(Path.Combine(folder, name + ".csproj"), ["<Project>", "  <ItemGroup>", .. lines, "  </ItemGroup>", "</Project>"]);
    }

    private static string[] ProjectFolders(string project)
    {
        var start = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-c");
        // The walk runs in the caller's shell and moves between the folders: it must leave the shell where it was.
        start.ArgumentList.Add("set -euo pipefail; here=$PWD; source \"$1\"; project_folders \"$2\"; " +
            "printf '%s\\n' \"${project_folder_list[@]}\"; [ \"$PWD\" = \"$here\" ] || { echo \"left in $PWD\" >&2; exit 1; }");
        start.ArgumentList.Add("bash");
        start.ArgumentList.Add(Path.Combine(SimContent.Root, "tools", "published-program.sh"));
        start.ArgumentList.Add(project);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, errors);
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
