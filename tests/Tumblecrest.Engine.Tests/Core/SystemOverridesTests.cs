using System.Reflection;
using Tumblecrest.Engine.Core;

namespace Tumblecrest.Engine.Tests.Core;

public class SystemOverridesTests
{
    // The schedule reads which systems keep the base's empty step or its answer to IsActive from lists kept by
    // hand; a system added or changed without them would be stepped or asked for nothing, or worse, skipped.
    [Fact]
    public void The_lists_of_systems_that_keep_the_base_step_and_activity_match_what_each_type_declares()
    {
        var systems = typeof(SystemBase).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(SystemBase)) && !type.IsAbstract)
            .ToList();

        Assert.Equal(Names(systems.Where(type => !DeclaresOwnStep(type))), Names(SystemBase.KeepingBaseStep));
        Assert.Equal(Names(systems.Where(type => !DeclaresOwnActivity(type))), Names(SystemBase.KeepingBaseActivity));
    }

    private static List<string> Names(IEnumerable<Type> types) => types.Select(type => type.FullName!).Order(StringComparer.Ordinal).ToList();

    private static bool DeclaresOwnStep(Type type) =>
        type.GetMethod(nameof(SystemBase.Update), [typeof(float)])!.DeclaringType != typeof(SystemBase);

    // Through the interface map: a system may answer IsActive by implementing the interface again.
    private static bool DeclaresOwnActivity(Type type)
    {
        var map = type.GetInterfaceMap(typeof(IActivable));
        var getter = typeof(IActivable).GetProperty(nameof(IActivable.IsActive))!.GetMethod;
        return map.TargetMethods[Array.IndexOf(map.InterfaceMethods, getter)].DeclaringType != typeof(SystemBase);
    }
}
