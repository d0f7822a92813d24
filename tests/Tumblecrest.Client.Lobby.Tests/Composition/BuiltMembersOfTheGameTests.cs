using System.Reflection;
using Tumblecrest.Client.Core.Composition;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Lobby.Login.Commands;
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

    // Closed generic commands are bound by the dozen and the build cannot name them: what they are given is declared
    // by a base it does describe, so none of them has its members read at run time.
    public static TheoryData<Type> ClosedCommands => new()
    {
        typeof(StartTrackingCommand<CheckInternetExist>),
        typeof(FinishTrackingCommand<CheckInternetExist>),
        typeof(TrackedCommand<HideAllBadgesCommand>),
    };

    [Theory]
    [MemberData(nameof(ClosedCommands))]
    public void Closed_generic_commands_are_planned_whole_from_the_build_as_reflection_reads_them(Type type)
    {
        Assert.True(BuiltMembers.Covers(type), type.Name + " is planned from the build's parts");
        Assert.Null(BuiltMembers.DifferenceFromReflection(type));
    }
}
