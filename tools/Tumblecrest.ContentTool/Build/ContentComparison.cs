namespace Tumblecrest.ContentTool.Build;

/// <summary>Which generated files differ from the ones on disk: missing there, or with other bytes.</summary>
public static class ContentComparison
{
    public static IReadOnlyList<string> Differences(string contentRoot, IEnumerable<GeneratedFile> files)
    {
        var differences = new List<string>();
        foreach (var file in files)
        {
            string path = Path.Combine(contentRoot, file.Path);
            if (!File.Exists(path))
                differences.Add($"{file.Path} is missing");
            else if (!File.ReadAllBytes(path).AsSpan().SequenceEqual(file.Data))
                differences.Add($"{file.Path} differs from what the tool makes");
        }
        return differences;
    }

    public static void Write(string contentRoot, IEnumerable<GeneratedFile> files)
    {
        foreach (var file in files)
        {
            string path = Path.Combine(contentRoot, file.Path);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(file.Data))
                File.WriteAllBytes(path, file.Data);
        }
    }
}
