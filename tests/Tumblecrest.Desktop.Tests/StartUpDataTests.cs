/*
 * Tests the two lookups of StartUpData against data built in memory: ReadLayout, which searches an
 * ELF file for two addresses, and PackedPages, which searches a native header for one section's
 * whole pages. Program builds a tiny ELF image and spoils one thing in it per Damage value, so
 * each refusal has a single cause. WriteHeader fills a zeroed native buffer with a signature, a
 * row count and rows of section id, start and end. A wrong or incomplete input must give null, and
 * the one real file read is the test's own host.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Tumblecrest.Desktop.Tests;

public sealed class StartUpDataTests
{
    private const int Page = 4096;
    private const ulong PhdrAddress = 0x40;
    private const ulong ModulesAddress = 0x2c0ae28;

    /// <summary>
    /// Each value but None changes one field or name in Program and leaves the rest of the image
    /// valid.
    /// </summary>
    public enum Damage
    {
        None,
        NotElf,
        ThirtyTwoBit,
        NoModulesSection,
        NoProgramHeadersSegment,
        SectionTablePastTheEnd,
        NamesPastTheEnd,
    }

    [Theory]
    [InlineData(Damage.None, true)]
    [InlineData(Damage.NotElf, false)]
    [InlineData(Damage.ThirtyTwoBit, false)]
    [InlineData(Damage.NoModulesSection, false)]
    [InlineData(Damage.NoProgramHeadersSegment, false)]
    [InlineData(Damage.SectionTablePastTheEnd, false)]
    [InlineData(Damage.NamesPastTheEnd, false)]
    public void The_layout_is_read_from_the_program_headers_and_the_named_section_only(Damage damage, bool found)
    {
        using var file = new MemoryStream(Program(damage));

        var layout = StartUpData.ReadLayout(file);

        Assert.Equal(found ? (PhdrAddress, ModulesAddress) : null, layout);
    }

    [Fact]
    public void A_program_without_a_module_header_pointer_has_no_layout()
    {
        // the test's own host is a native program of the runtime, not one compiled from managed code
        using var host = File.OpenRead(Environment.ProcessPath!);

        Assert.Null(StartUpData.ReadLayout(host));
        // With no layout in the host's own program there is nothing to release, so the result must
        // be 0.
        Assert.Equal(0, StartUpData.Release());
    }

    // start and end of the packed section as the header lists them, the page size, and the whole pages expected inside
    [Theory]
    [InlineData(0x1d2c497, 0x2437f5d, Page, 0x1d2d000, 0x2437000)]
    [InlineData(0x1d2c497, 0x2437f5d, 4 * Page, 0x1d30000, 0x2434000)]
    [InlineData(0x10000, 0x30000, Page, 0x10000, 0x30000)]
    [InlineData(0x10001, 0x11fff, Page, 0, 0)]
    [InlineData(0x10010, 0x10100, Page, 0, 0)]
    public unsafe void Only_the_whole_pages_inside_the_packed_section_are_dropped(long start, long end, int pageBytes, long firstPage, long endPage)
    {
        // Sixteen bytes of header and 24 for each of three rows, zeroed because WriteHeader leaves
        // gaps unwritten.
        byte* header = (byte*)NativeMemory.AllocZeroed(16 + (3 * 24));
        try
        {
            // The packed row stands between two others, so it has to be found by its id and not by
            // its place.
            WriteHeader(header, StartUpData.HeaderSignature, [(201, 0x5000, 0x9000), (StartUpData.PackedTypeDataSection, (nint)start, (nint)end), (208, 0x1000, 0x8000)]);

            var pages = StartUpData.PackedPages(header, pageBytes);

            // The start rounds up and the end down: 0x1d2c497 to 0x2437f5d gives 0x1d2d000 and a
            // length of 0x70a000. From 0x10001 to 0x11fff both round to 0x11000, leaving no page,
            // which the zeros in the data stand for.
            Assert.Equal(endPage > firstPage ? ((nint)firstPage, (nint)(endPage - firstPage)) : null, pages);
        }
        finally
        {
            NativeMemory.Free(header);
        }
    }

    [Fact]
    public unsafe void A_header_of_another_kind_or_without_the_packed_section_gives_nothing()
    {
        byte* header = (byte*)NativeMemory.AllocZeroed(16 + (2 * 24));
        try
        {
            // The packed section is listed here, so only the signature can be the reason for null.
            WriteHeader(header, 0x00525451, [(StartUpData.PackedTypeDataSection, 0x10000, 0x90000)]);
            Assert.Null(StartUpData.PackedPages(header, Page));

            WriteHeader(header, StartUpData.HeaderSignature, [(201, 0x10000, 0x90000), (206, 0x10000, 0x90000)]);
            Assert.Null(StartUpData.PackedPages(header, Page));
        }
        finally
        {
            NativeMemory.Free(header);
        }
    }

    /// <summary>
    /// The caller must provide 16 bytes plus 24 per row. In a row the id is at 0, the start at 8
    /// and the end at 16.
    /// </summary>
    private static unsafe void WriteHeader(byte* header, uint signature, (int Id, nint Start, nint End)[] rows)
    {
        *(uint*)header = signature;
        *(ushort*)(header + 12) = (ushort)rows.Length;
        header[14] = 24;
        for (int i = 0; i < rows.Length; i++)
        {
            byte* row = header + 16 + (i * 24);
            *(int*)row = rows[i].Id;
            *(nint*)(row + 8) = rows[i].Start;
            *(nint*)(row + 16) = rows[i].End;
        }
    }

    // A program of the layout the linker writes: the ELF header, two program headers (the first, where asked, the
    // segment of the program headers themselves), the section names, and three sections: none, the names, "__modules".
    private static byte[] Program(Damage damage)
    {
        // ".shstrtab" starts at 1 and the section's name at 11, the offsets written below. The
        // misspelt name is as long as the right one, so nothing else moves.
        byte[] names = Encoding.ASCII.GetBytes("\0.shstrtab\0" + (damage == Damage.NoModulesSection ? "__module5" : "__modules") + "\0");
        const int phoff = 64;
        const int namesOffset = phoff + (2 * 56);
        int shoff = namesOffset + names.Length + 8;
        byte[] file = new byte[shoff + (3 * 64)];
        "\u007fELF"u8.CopyTo(file);
        file[4] = (byte)(damage == Damage.ThirtyTwoBit ? 1 : 2);
        file[5] = 1;
        if (damage == Damage.NotElf)
        {
            file[1] = (byte)'X';
        }

        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(0x20), phoff);
        // The damaged offset leaves room for one 64-byte section header where three are announced.
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(0x28), damage == Damage.SectionTablePastTheEnd ? (ulong)file.Length - 64 : (ulong)shoff);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(0x38), 2);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(0x3C), 3);
        // The names are in section 1. The entry sizes at 0x36 and 0x3A stay zero, yet the
        // undamaged image must still be read.
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(0x3E), 1);

        // Type 6 is the segment of the program headers; type 1 is an ordinary loaded one, so the
        // damaged image has two of those.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(phoff), damage == Damage.NoProgramHeadersSegment ? 1u : 6u);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(phoff + 0x10), PhdrAddress);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(phoff + 56), 1);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(phoff + 56 + 0x10), 0);

        names.CopyTo(file, namesOffset);
        var namesHeader = file.AsSpan(shoff + 64, 64);
        BinaryPrimitives.WriteUInt32LittleEndian(namesHeader, 1);
        // The damaged offset leaves only four bytes of the names inside the file.
        BinaryPrimitives.WriteUInt64LittleEndian(namesHeader[0x18..], damage == Damage.NamesPastTheEnd ? (ulong)file.Length - 4 : namesOffset);
        BinaryPrimitives.WriteUInt64LittleEndian(namesHeader[0x20..], (ulong)names.Length);
        var modulesHeader = file.AsSpan(shoff + 128, 64);
        BinaryPrimitives.WriteUInt32LittleEndian(modulesHeader, 11);
        BinaryPrimitives.WriteUInt64LittleEndian(modulesHeader[0x10..], ModulesAddress);
        BinaryPrimitives.WriteUInt64LittleEndian(modulesHeader[0x20..], 8);
        return file;
    }
}
