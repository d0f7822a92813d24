using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tumblecrest.Desktop;

/// <summary>
/// Gives back the pages of the native program that only its start-up reads.
/// The native program keeps its type data packed in the file and unpacks it into memory of its own before any of our
/// code runs; the packed copy, some 7 MB read whole at start-up, is never read again but stays mapped and resident
/// for the process's life. Its pages are clean file pages: dropped, they leave the process's resident set, and were
/// anything to read them after all, the system would read them in again from the program's file.
/// The packed data is found through the program's module header, which the native runtime finds it by too.
/// </summary>
public static partial class StartUpData
{
    /// <summary>The module header's first word, "RTR".</summary>
    public const uint HeaderSignature = 0x00525452;

    /// <summary>The module header's section of the packed type data.</summary>
    public const int PackedTypeDataSection = 207;

    private const ulong ProgramHeadersAux = 3;
    private const uint ProgramHeadersSegment = 6;
    private const int DropPages = 4;
    private const int ElfHeaderBytes = 64;
    private const int SectionHeaderBytes = 64;
    private const int ProgramHeaderBytes = 56;
    private const int HeaderFixedBytes = 16;
    private const int MinimumRowBytes = 24;
    // a program's section and program headers are some kilobytes; more than this is no program this reader knows
    private const int MaxHeaderTableBytes = 1024 * 1024;

    /// <summary>
    /// Drops the packed type data's whole pages from the process's memory; the bytes dropped, 0 where the program is
    /// not native, its file or header does not read as expected, or the system refused.
    /// </summary>
    public static long Release()
    {
        if (!OperatingSystem.IsLinux() || RuntimeFeature.IsDynamicCodeSupported || !BitConverter.IsLittleEndian || IntPtr.Size != 8)
        {
            return 0;
        }

        try
        {
            (ulong ProgramHeadersAddress, ulong ModulesAddress)? found;
            using (var program = new FileStream("/proc/self/exe", FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0))
            {
                found = ReadLayout(program);
            }

            if (found is not { } layout)
            {
                return 0;
            }

            nint loadBase = (nint)(GetAux(ProgramHeadersAux) - layout.ProgramHeadersAddress);
            return Drop(loadBase + (nint)layout.ModulesAddress);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>
    /// Where a 64-bit little-endian ELF program, relative to its load address, keeps its own program headers and the
    /// pointer to its module header; none for a file that is no such program or has no section "__modules", where the pointer is.
    /// Only the headers are read, not the program's megabytes.
    /// </summary>
    public static (ulong ProgramHeadersAddress, ulong ModulesAddress)? ReadLayout(Stream file)
    {
        ArgumentNullException.ThrowIfNull(file);
        byte[] elf = new byte[ElfHeaderBytes];
        if (!TryRead(file, 0, elf) || !elf.AsSpan(0, 4).SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1)
        {
            return null;
        }

        ulong programHeaders = BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(0x20));
        ulong sectionHeaders = BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(0x28));
        int programHeaderCount = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x38));
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        int namesSection = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3E));
        if (namesSection >= sectionCount || Table(file, programHeaders, programHeaderCount, ProgramHeaderBytes) is not { } phdrs
            || Table(file, sectionHeaders, sectionCount, SectionHeaderBytes) is not { } shdrs)
        {
            return null;
        }

        ulong? programHeadersAddress = null;
        for (int i = 0; i < programHeaderCount; i++)
        {
            var header = phdrs.AsSpan(i * ProgramHeaderBytes, ProgramHeaderBytes);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) == ProgramHeadersSegment)
            {
                programHeadersAddress = BinaryPrimitives.ReadUInt64LittleEndian(header[0x10..]);
            }
        }

        var names = shdrs.AsSpan(namesSection * SectionHeaderBytes, SectionHeaderBytes);
        if (programHeadersAddress is not { } phdrAddress
            || Table(file, BinaryPrimitives.ReadUInt64LittleEndian(names[0x18..]), (int)Math.Min(BinaryPrimitives.ReadUInt64LittleEndian(names[0x20..]), MaxHeaderTableBytes + 1UL), 1) is not { } nameTable)
        {
            return null;
        }

        for (int i = 0; i < sectionCount; i++)
        {
            var section = shdrs.AsSpan(i * SectionHeaderBytes, SectionHeaderBytes);
            uint nameOffset = BinaryPrimitives.ReadUInt32LittleEndian(section);
            if (nameOffset < (uint)nameTable.Length && NameAt(nameTable.AsSpan((int)nameOffset)).SequenceEqual("__modules"u8)
                && BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]) >= 8)
            {
                return (phdrAddress, BinaryPrimitives.ReadUInt64LittleEndian(section[0x10..]));
            }
        }

        return null;
    }

    /// <summary>
    /// The whole pages inside the packed type data that a module header lists, none when the header is no module
    /// header or lists no such section.
    /// </summary>
    /// <param name="header">The module header.</param>
    /// <param name="pageBytes">The system's page size, a power of two.</param>
    public static unsafe (nint Start, nint Length)? PackedPages(byte* header, int pageBytes)
    {
        if (*(uint*)header != HeaderSignature)
        {
            return null;
        }

        int sections = *(ushort*)(header + 12);
        int rowBytes = header[14];
        if (rowBytes < MinimumRowBytes)
        {
            return null;
        }

        for (int i = 0; i < sections; i++)
        {
            byte* row = header + HeaderFixedBytes + (i * rowBytes);
            if (*(int*)row != PackedTypeDataSection)
            {
                continue;
            }

            nint start = *(nint*)(row + 8);
            nint end = *(nint*)(row + 16);
            nint firstPage = (start + pageBytes - 1) & ~(nint)(pageBytes - 1);
            nint endPage = end & ~(nint)(pageBytes - 1);
            return endPage > firstPage ? (firstPage, endPage - firstPage) : null;
        }

        return null;
    }

    private static unsafe long Drop(nint modules)
    {
        if (PackedPages(*(byte**)modules, Environment.SystemPageSize) is not { } pages || Advise(pages.Start, (nuint)pages.Length, DropPages) != 0)
        {
            return 0;
        }

        return pages.Length;
    }

    private static byte[]? Table(Stream file, ulong offset, int count, int entryBytes)
    {
        ulong bytes = (ulong)count * (ulong)entryBytes;
        if (count == 0 || bytes > MaxHeaderTableBytes || offset > (ulong)file.Length || bytes > (ulong)file.Length - offset)
        {
            return null;
        }

        byte[] table = new byte[bytes];
        return TryRead(file, (long)offset, table) ? table : null;
    }

    private static bool TryRead(Stream file, long offset, byte[] into)
    {
        if (file.Length < offset + into.Length)
        {
            return false;
        }

        file.Position = offset;
        file.ReadExactly(into);
        return true;
    }

    private static ReadOnlySpan<byte> NameAt(ReadOnlySpan<byte> names)
    {
        int end = names.IndexOf((byte)0);
        return end < 0 ? names : names[..end];
    }

    [LibraryImport("libc", EntryPoint = "getauxval")]
    private static partial ulong GetAux(ulong type);

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static partial int Advise(nint start, nuint length, int advice);
}
