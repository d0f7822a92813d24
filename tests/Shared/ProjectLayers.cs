using System.Reflection;
using System.Xml.Linq;

namespace Tumblecrest.Tests.Shared;

/// <summary>
/// What a project may depend on, read from its project file and from the compiled assembly. Linked into every test
/// project, so each one holds its own project to the layering.
/// </summary>
internal static class ProjectLayers
{
    public const string Raylib = "Raylib-cs";

    /// <summary>The client's layers from the bottom up, then the host that stands on all of them.</summary>
    private static readonly string[] _clientLayers =
        ["Tumblecrest.Client.Core", "Tumblecrest.Client.Level", "Tumblecrest.Client.Lobby", "Tumblecrest.Desktop"];

    /// <summary>The assemblies that stand above the given client layer and so must never be referenced by it.</summary>
    public static string[] ClientAbove(string layer) => _clientLayers[(Array.IndexOf(_clientLayers, layer) + 1)..];

    /// <summary>The repository root: the folder holding the solution file, above the test output.</summary>
    public static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tumblecrest.slnx")))
                return folder.FullName;
        }

        throw new DirectoryNotFoundException("The solution file was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The project files (by name, without extension) a source project references directly; a compiler extension it
    /// runs as an analyzer is a tool of its build, not a layer it stands on.
    /// </summary>
    public static string[] ProjectReferences(string project) =>
        Load(project).Descendants("ProjectReference")
            .Where(reference => (string?)reference.Attribute("OutputItemType") != "Analyzer")
            .Select(reference => Path.GetFileNameWithoutExtension((string)reference.Attribute("Include")!))
            .Order(StringComparer.Ordinal)
            .ToArray();

    public static string[] PackageReferences(string project) =>
        Load(project).Descendants("PackageReference")
            .Select(reference => (string)reference.Attribute("Include")!)
            .Order(StringComparer.Ordinal)
            .ToArray();

    /// <summary>Every source project whose own project file references the package.</summary>
    public static string[] ProjectsReferencingPackage(string package) =>
        Directory.EnumerateFiles(Path.Combine(RepositoryRoot(), "src"), "*.csproj", SearchOption.AllDirectories)
            .Select(Path.GetFileNameWithoutExtension)
            .Select(name => name!)
            .Where(name => PackageReferences(name).Contains(package))
            .Order(StringComparer.Ordinal)
            .ToArray();

    /// <summary>The names of the Tumblecrest assemblies and third-party libraries the compiled assembly references.</summary>
    public static string[] AssemblyReferences(Assembly assembly) =>
        assembly.GetReferencedAssemblies()
            .Select(reference => reference.Name!)
            .Where(name => !name.StartsWith("System", StringComparison.Ordinal) && !name.StartsWith("Microsoft.", StringComparison.Ordinal)
                && name is not "netstandard" and not "mscorlib")
            .Order(StringComparer.Ordinal)
            .ToArray();

    private static XDocument Load(string project) =>
        XDocument.Load(Path.Combine(RepositoryRoot(), "src", project, project + ".csproj"));
}
