/*
 * Runs ElfSymbolTable.TryRead over the Linux x64 libraylib.so found beside the test binaries. One
 * test holds the offsets it returns against the addresses the system's loader gives for exported
 * functions. The others write a damaged copy to a temporary path, read that instead and expect
 * null with the reason in the out text. xUnit makes a new instance for each case, so each has a
 * copy path of its own, which Dispose clears.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Tumblecrest.Platform.Raylib;

namespace Tumblecrest.Platform.Raylib.Tests;

/// <summary>The symbol reader on the drawing library the game ships, and on that file spoilt in the ways a wrong one is.</summary>
public sealed class ElfSymbolTableTests : IDisposable
{
    private const ushort X64 = 62;
    /// <summary>
    /// The last name is one the library lacks, so an unknown name must be answered with false and
    /// not fail the whole read.
    /// </summary>
    private static readonly string[] Names = ["GetWindowHandle", "InitWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "NoSuchFunction"];
    private readonly string _copy = Path.Combine(Path.GetTempPath(), "tumblecrest-elf-" + Guid.NewGuid().ToString("N") + ".so");

    private static string Library => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    /// <summary>
    /// File.Delete does nothing when the file is absent, so a test that wrote no copy passes
    /// through here as well.
    /// </summary>
    public void Dispose() => File.Delete(_copy);

    [Fact]
    public void The_shipped_library_lists_the_hidden_windowing_functions_at_offsets_its_exports_confirm()
    {
        var table = ElfSymbolTable.TryRead(Library, ElfSymbolTable.ProcessMachine, Names, out string problem);

        Assert.True(table is not null, problem);
        Assert.True(table.TryGetFunction("glfwSetMouseButtonCallback", out ulong setCallback) && setCallback > 0);
        Assert.True(table.TryGetFunction("glfwGetCurrentContext", out ulong currentContext) && currentContext > 0);
        Assert.False(table.TryGetFunction("NoSuchFunction", out _));
        nint library = NativeLibrary.Load(Library);
        Assert.True(table.TryGetFunction("GetWindowHandle", out ulong handle));
        Assert.True(table.TryGetFunction("InitWindow", out ulong init));
        // An export's loaded address minus its table offset is the base the library was loaded at,
        // so both functions must give the same one: at base 0x7000, offsets 0x100 and 0x240 load
        // at 0x7100 and 0x7240.
        Assert.Equal(NativeLibrary.GetExport(library, "GetWindowHandle") - (nint)handle, NativeLibrary.GetExport(library, "InitWindow") - (nint)init);
    }

    // Each row spoils a copy of the library at one byte offset of its ELF header (or cuts it short) and names the
    // reason the reader must give.
    [Theory]
    [InlineData("not an ELF file", 0, 0x00, 0, X64, "no ELF object")]
    [InlineData("32-bit", 4, 1, 0, X64, "not 64-bit")]
    [InlineData("big-endian", 5, 2, 0, X64, "not little-endian")]
    [InlineData("an executable", 16, 2, 0, X64, "no shared library")]
    [InlineData("another machine's", -1, 0, 0, 183, "built for machine 62")]
    [InlineData("cut inside the header", -1, 0, 40, X64, "shorter than an ELF header")]
    [InlineData("cut before its section headers", -1, 0, 4096, X64, "section headers lie outside the file")]
    public void A_file_that_is_not_the_library_it_should_be_is_refused_with_the_reason(string kind, int offset, byte value, int cutTo, ushort machine, string reason)
    {
        byte[] bytes = File.ReadAllBytes(Library);
        // Offset -1 leaves the bytes alone, as in the row that asks for machine 183 of an intact
        // file.
        if (offset >= 0)
            bytes[offset] = value;
        File.WriteAllBytes(_copy, cutTo > 0 ? bytes[..cutTo] : bytes);

        var table = ElfSymbolTable.TryRead(_copy, machine, Names, out string problem);

        Assert.Null(table);
        Assert.True(problem.Contains(reason, StringComparison.Ordinal), kind + ": " + problem);
    }

    [Fact]
    public void A_stripped_library_is_refused_and_a_missing_file_is_no_crash()
    {
        byte[] bytes = File.ReadAllBytes(Library);
        // turn the full symbol table's section into one of no kind, as strip leaves it
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(40));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(60));
        for (int i = 0; i < count; i++)
        {
            // A section header takes 64 bytes with its type in the four from offset 4, so header
            // 2's type starts 132 bytes past sectionsAt. Type 2 is the full symbol table; the
            // dynamic one has another type and stays.
            var type = bytes.AsSpan((int)sectionsAt + i * 64 + 4, 4);
            if (BinaryPrimitives.ReadUInt32LittleEndian(type) == 2)
                BinaryPrimitives.WriteUInt32LittleEndian(type, 0);
        }

        File.WriteAllBytes(_copy, bytes);

        Assert.Null(ElfSymbolTable.TryRead(_copy, X64, Names, out string stripped));
        Assert.Contains("stripped", stripped, StringComparison.Ordinal);
        Assert.Null(ElfSymbolTable.TryRead(_copy + ".missing", X64, Names, out string missing));
        Assert.Contains("cannot read", missing, StringComparison.Ordinal);
    }
}
