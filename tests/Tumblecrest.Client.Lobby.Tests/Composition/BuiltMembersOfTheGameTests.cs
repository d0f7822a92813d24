using System.Reflection;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Tests.Composition;

/// <summary>
/// The game's classes are built and stepped from what the build described of them: for every class of every client
/// project, that is what reflection reads of it.
/// </summary>
public class BuiltMembersOfTheGameTests
{
    public static TheoryData<string> Projects => new() { "Tumblecrest.Client.Core", "Tumblecrest.Client.Level", "Tumblecrest.Client.Lobby" };

    [Theory]
    [MemberData(nameof(Projects))]
    public void Every_plan_and_step_the_build_describes_is_what_reflection_reads(string project)
    {
        var types = Assembly.Load(project).GetTypes()
            .Where(static t => t.IsClass && !t.ContainsGenericParameters && !(t.IsAbstract && t.IsSealed)).ToList();

        Assert.Empty(types.Select(BuiltMembers.DifferenceFromReflection).OfType<string>());

        // Without the generator every class would be read, and the comparison above would hold trivially.
        int described = types.Count(BuiltMembers.Describes);
        Assert.True(described > types.Count / 3, project + ": " + described + " of " + types.Count + " classes described");
    }
}
