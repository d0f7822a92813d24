using Tumblecrest.ContentTool.Build;

namespace Tumblecrest.ContentTool.Tests.Build;

/// <summary>One full build of the content, shared by the tests that look at all of it.</summary>
public sealed class BuiltContent
{
    public IReadOnlyList<GeneratedFile> Files { get; } = ContentBuilder.BuildAll(TestContent.Root);
}
