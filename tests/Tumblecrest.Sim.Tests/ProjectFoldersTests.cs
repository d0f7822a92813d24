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

    // sim.sh's common start walks no project file: it takes the folders remembered with the runner's publish, and
    // a change in any of them, a referenced one's included, must still make the runner stale.
    [Fact]
    public void The_folders_remembered_with_a_publish_keep_a_change_in_a_referenced_project_from_going_unseen()
    {
        string root = Directory.CreateTempSubdirectory("project-folders-").FullName;
        try
        {
            Project(root, "App", """<ProjectReference Include="../Lib/Lib.csproj" />""");
            Project(root, "Lib");
            string program = Path.Combine(root, "out", "app");
            // As a start of sim.sh would ask, in a shell of its own.
            string check = "(project_folder_list=(); if recall_project_folders \"$3\"; then published_inputs \"${project_folder_list[@]}\"; "
                + "published_current \"$3\" && echo current || echo stale; else echo none; fi); ";

            string[] seen = RunScript(
                "set -euo pipefail; source \"$1\"; " + check
                + "project_folders \"$2/App\"; published_inputs \"${project_folder_list[@]}\"; "
                + "mkdir -p \"$2/out\"; publish_program \"$3\" plain touch \"$3\"; " + check
                + "remember_project_folders \"$3\"; " + check
                + "echo '// changed' >>\"$2/Lib/Lib.csproj\"; " + check,
                Path.Combine(SimContent.Root, "tools", "published-program.sh"), root, program);

            Assert.Equal(new[] { "none", "none", "current", "stale" }, seen);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void Project(string root, string name, params string[] lines)
    {
        string folder = Directory.CreateDirectory(Path.Combine(root, name)).FullName;
        File.WriteAllLines(Path.Combine(folder, name + ".csproj"), ["<Project>", "  <ItemGroup>", .. lines, "  </ItemGroup>", "</Project>"]);
    }

    // The walk runs in the caller's shell and moves between the folders: it must leave the shell where it was.
    private static string[] ProjectFolders(string project) => RunScript(
        "set -euo pipefail; here=$PWD; source \"$1\"; project_folders \"$2\"; " +
        "printf '%s\\n' \"${project_folder_list[@]}\"; [ \"$PWD\" = \"$here\" ] || { echo \"left in $PWD\" >&2; exit 1; }",
        Path.Combine(SimContent.Root, "tools", "published-program.sh"), project);

    private static string[] RunScript(string script, params string[] arguments)
    {
        var start = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(script);
        start.ArgumentList.Add("bash");
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, errors);
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
