/*
 * Checks that a thread count is set only where none is given, first on the bare decision and then
 * on the process's real environment, where the C library's value and the runtime's must agree.
 */
using System.Runtime.InteropServices;

namespace Tumblecrest.Desktop.Tests;

public sealed partial class SoftwareRasteriserTests
{
    [Theory]
    [InlineData(null, SoftwareRasteriser.Threads)]
    [InlineData("", SoftwareRasteriser.Threads)]
    [InlineData("1", null)]
    [InlineData("16", null)]
    public void Only_an_unset_thread_count_is_set(string? current, int? expected) =>
        Assert.Equal(expected, SoftwareRasteriser.ThreadsToSet(current));

    [Fact]
    public void The_count_reaches_the_C_librarys_environment_and_a_count_already_there_stays()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string? before = NativeValue();
        bool set = SoftwareRasteriser.LimitThreads();

        // Mesa reads the count through getenv when the window's context is made; the runtime's own table is not enough.
        Assert.Equal(before is null or "", set);
        Assert.Equal(set ? SoftwareRasteriser.Threads.ToString(System.Globalization.CultureInfo.InvariantCulture) : before, NativeValue());
        Assert.Equal(NativeValue(), Environment.GetEnvironmentVariable(SoftwareRasteriser.ThreadsVariable));
        // Whichever way the first call went, a count is now present, so a second call must leave
        // it alone.
        Assert.False(SoftwareRasteriser.LimitThreads());
    }

    /// <summary>
    /// An unset variable comes back as a null pointer and so as null, distinct from an empty value.
    /// </summary>
    private static string? NativeValue() => Marshal.PtrToStringUTF8(GetVariable(SoftwareRasteriser.ThreadsVariable));

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetVariable(string name);
}
