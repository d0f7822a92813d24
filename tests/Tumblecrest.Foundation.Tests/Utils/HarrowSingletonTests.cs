/*
 * Checks that the generic singleton builds its instance on first read and hands out the same one
 * afterwards. The instance is static for each type argument, so the private Registry type keeps
 * this test apart from others.
 */
using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.Foundation.Tests.Utils;

public sealed class HarrowSingletonTests
{
    [Fact]
    public void The_instance_is_made_on_first_read_and_kept()
    {
        // This has to come before any read of Instance, since reading it is what creates the
        // object.
        Assert.False(HarrowSingleton<Registry>.InstanceExists);

        var first = HarrowSingleton<Registry>.Instance;

        Assert.True(HarrowSingleton<Registry>.InstanceExists);
        Assert.Same(first, HarrowSingleton<Registry>.Instance);
        Assert.Equal(1, Registry.Made);
    }

    private sealed class Registry
    {
        public static int Made;

        public Registry() => Made++;
    }
}
