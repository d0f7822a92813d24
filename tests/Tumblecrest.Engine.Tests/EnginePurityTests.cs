/*
 * Guards the engine's isolation in three ways: by the references of the compiled assembly, by the
 * references declared in the project file, and by a text scan of the source. The scan strips
 * comments and then tries each pattern in Forbidden. A theory feeds the same scan short snippets
 * to show what it catches and what it lets through. The project and source checks read the
 * repository on disk, so they need the solution file in a folder above the test output.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Tests;

/// <summary>
/// The engine must play a level from a level, a seed and inputs alone: no platform, no files, no clock,
/// no threads and no unseeded randomness.
/// </summary>
public partial class EnginePurityTests
{
    /// <summary>
    /// Each rule pairs a pattern with the name that is shown when a source file breaks it.
    /// </summary>
    private static readonly (string Name, Regex Pattern)[] Forbidden =
    [
        ("files (System.IO)", SystemIo()),
        ("the clock (DateTime.Now / UtcNow)", Clock()),
        ("the clock (Stopwatch)", Stopwatch()),
        ("threads, tasks or timers (System.Threading)", Threading()),
        ("unseeded randomness (System.Random)", SystemRandom()),
    ];

    [Fact]
    public void The_engine_assembly_references_only_foundation_and_the_framework()
    {
        // Position merely serves as a way to reach the engine assembly. The compiler records
        // references the code uses, so a declared but unused one is left to the project file test.
        string[] references = typeof(Position).Assembly.GetReferencedAssemblies().Select(a => a.Name!).ToArray();

        // Makes sure the list is not empty, since Assert.All would pass without checking anything.
        Assert.Contains(references, name => name == "System.Runtime");
        Assert.All(references, name => Assert.True(IsAllowedReference(name), $"the engine references {name}"));
    }

    [Fact]
    public void The_engine_project_declares_only_the_foundation_reference()
    {
        var project = XDocument.Load(Path.Combine(EngineSourceFolder(), "Tumblecrest.Engine.csproj"));
        string[] projectReferences = project.Descendants("ProjectReference")
            .Select(r => Path.GetFileName((string)r.Attribute("Include")!))
            .ToArray();

        // Compares the whole list, so a missing Foundation reference fails just as an additional
        // one does.
        Assert.Equal(["Tumblecrest.Foundation.csproj"], projectReferences);
        Assert.Empty(project.Descendants("PackageReference"));
        Assert.Empty(project.Descendants("Reference"));
    }

    [Fact]
    public void No_engine_source_file_reaches_for_files_clock_threads_or_unseeded_randomness()
    {
        string folder = EngineSourceFolder();
        string[] sources = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(path => !IsBuildOutput(Path.GetRelativePath(folder, path)))
            .ToArray();
        // Without this, a wrong folder would give no files, no violations and a passing test.
        Assert.NotEmpty(sources);

        string[] violations = sources
            .SelectMany(path => Violations(File.ReadAllText(path))
                .Select(found => $"{Path.GetRelativePath(folder, path)}: {found}"))
            .ToArray();

        Assert.Empty(violations);
    }

    /// <summary>
    /// The false rows are near misses: a longer type name that starts with Random, a harmless
    /// DateTime member, an identifier that contains SystemIO without the dot, and forbidden text
    /// inside comments.
    /// </summary>
    [Theory]
    [InlineData("using System.IO;", true)]
    [InlineData("var text = System.IO.File.ReadAllText(path);", true)]
    [InlineData("var now = DateTime.Now;", true)]
    [InlineData("var now = System.DateTime.UtcNow.Ticks;", true)]
    [InlineData("var watch = Stopwatch.StartNew();", true)]
    [InlineData("using System.Threading.Tasks;", true)]
    [InlineData("System.Threading.Thread.Sleep(1);", true)]
    [InlineData("var random = new Random(seed);", true)]
    [InlineData("var random = new System.Random();", true)]
    [InlineData("var random = new RandomGenerator(seed);", false)]
    [InlineData("IRandomGenerator random = generator;", false)]
    [InlineData("var time = DateTime.MinValue;", false)]
    [InlineData("var reader = new SystemIOReader();", false)]
    [InlineData("// never System.IO here\nvar x = 1;", false)]
    [InlineData("/* no DateTime.Now,\n no new Random( */ var x = 1;", false)]
    public void The_scan_catches_what_it_should_and_nothing_else(string source, bool violates) =>
        Assert.Equal(violates, Violations(source).Any());

    private static IEnumerable<string> Violations(string source)
    {
        // A comment becomes a space rather than nothing, so the words on either side of it do not
        // join into a new one.
        string code = Comments().Replace(source, " ");
        return Forbidden.Where(rule => rule.Pattern.IsMatch(code)).Select(rule => rule.Name);
    }

    /// <summary>
    /// The prefixes end in a dot, so a name that merely begins with the letters "System" or
    /// "Microsoft" is not accepted.
    /// </summary>
    private static bool IsAllowedReference(string name) =>
        name == "Tumblecrest.Foundation"
        || name == "Newtonsoft.Json" // the JSON mapper of the balance wire models, already a dependency through Foundation
        || name == "netstandard"
        || name == "mscorlib"
        || name.StartsWith("System.", StringComparison.Ordinal)
        || name == "System"
        || name.StartsWith("Microsoft.", StringComparison.Ordinal);

    private static bool IsBuildOutput(string relativePath)
    {
        // Looks at the first folder below the engine source, so a bin or obj folder deeper in the
        // tree would still be scanned.
        string first = relativePath.Split(Path.DirectorySeparatorChar)[0];
        return first is "bin" or "obj";
    }

    private static string EngineSourceFolder()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test output until a folder contains the solution file. At the root of
        // the drive Parent is null, which ends the loop and fails the assertion below.
        while (directory != null && !File.Exists(Path.Combine(directory.FullName, "Tumblecrest.slnx")))
        {
            directory = directory.Parent;
        }

        Assert.NotNull(directory);
        return Path.Combine(directory.FullName, "src", "Tumblecrest.Engine");
    }

    /// <summary>
    /// Singleline lets the dot match line breaks, so a block comment may span lines, and the lazy
    /// quantifier stops at its first end mark. Line comments exclude the line break explicitly for
    /// the same reason.
    /// </summary>
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comments();

    /// <summary>
    /// White space is allowed around the dot, as C# permits it there. The other qualified names
    /// below are matched in the same way.
    /// </summary>
    [GeneratedRegex(@"\bSystem\s*\.\s*IO\b")]
    private static partial Regex SystemIo();

    [GeneratedRegex(@"\bDateTime(Offset)?\s*\.\s*(Now|UtcNow)\b")]
    private static partial Regex Clock();

    [GeneratedRegex(@"\bStopwatch\b")]
    private static partial Regex Stopwatch();

    [GeneratedRegex(@"\bSystem\s*\.\s*Threading\b")]
    private static partial Regex Threading();

    /// <summary>
    /// Covers construction with or without the namespace, any mention of the qualified type, and
    /// Random.Shared. An opening bracket must follow the name in the first form, so new
    /// RandomGenerator( passes.
    /// </summary>
    [GeneratedRegex(@"\bnew\s+(System\s*\.\s*)?Random\s*\(|\bSystem\s*\.\s*Random\b|\bRandom\s*\.\s*Shared\b")]
    private static partial Regex SystemRandom();
}
