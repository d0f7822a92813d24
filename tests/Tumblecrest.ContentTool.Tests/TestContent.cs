namespace Tumblecrest.ContentTool.Tests;

internal static class TestContent
{
    /// <summary>The repository's content folder, found above the test output.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>Where pictures for review go: beside the test output, never into the repository.</summary>
    public static string ReviewFolder => Path.Combine(AppContext.BaseDirectory, "contact-sheets");

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tumblecrest.slnx")))
                return Path.Combine(folder.FullName, "content");
        }
        throw new DirectoryNotFoundException("The repository's content folder was not found above the test output.");
    }
}
