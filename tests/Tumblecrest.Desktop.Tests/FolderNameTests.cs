/*
 * Searches the source and test trees at any depth for a folder with the banned name and fails with
 * the paths found.
 */
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Desktop.Tests;

/// <summary>Folder names say what a folder holds, across the sources and their tests.</summary>
public class FolderNameTests
{
    [Fact]
    public void No_folder_of_the_sources_or_the_tests_is_named_Legacy()
    {
        string root = ProjectLayers.RepositoryRoot();

        // Backslashes become slashes before the split, so a path like src/App/obj/Legacy is
        // dropped as build output on Windows too.
        var legacy = new[] { "src", "tests" }
            .SelectMany(top => Directory.EnumerateDirectories(Path.Combine(root, top), "Legacy", SearchOption.AllDirectories))
            .Select(folder => Path.GetRelativePath(root, folder).Replace('\\', '/'))
            .Where(folder => !folder.Split('/').Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(legacy.Count == 0, "Folders named Legacy, a name that says when their code came, not what it holds: " + string.Join("; ", legacy));
    }
}
