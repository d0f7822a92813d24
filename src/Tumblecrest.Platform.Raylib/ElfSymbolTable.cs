using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// The function symbols of a 64-bit little-endian ELF shared object, read from its full symbol table (the one the
/// linker keeps for debugging, which also lists the functions the object does not export), with their values
/// relative to the object's load address. Only the names asked for are kept.
/// </summary>
internal sealed class ElfSymbolTable
{
    private const int HeaderSize = 64;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const uint SymbolTableSection = 2;
    private const byte FunctionSymbol = 2;
    private const ushort SharedObject = 3;
    // section and symbol tables of a real library are a few megabytes at most; anything past this is no such file
    private const long MaxTableBytes = 256L * 1024 * 1024;

    private readonly Dictionary<string, ulong> _functions;

    private ElfSymbolTable(Dictionary<string, ulong> functions) => _functions = functions;

    /// <summary>The machine number in the ELF header of code built for this process, 0 for one this reader does not know.</summary>
    public static ushort ProcessMachine => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => 62,
        Architecture.Arm64 => 183,
        Architecture.RiscV64 => 243,
        Architecture.LoongArch64 => 258,
        _ => 0,
    };

    /// <summary>
    /// Reads the named functions from the file; the table holds those it found. A file that is no shared object for
    /// <paramref name="machine"/>, or has no full symbol table, gives <see langword="null"/> and the reason.
    /// </summary>
    public static ElfSymbolTable? TryRead(string path, ushort machine, IReadOnlyCollection<string> names, out string problem)
    {
        try
        {
            using var file = File.OpenHandle(path);
            return Read(file, RandomAccess.GetLength(file), machine, names, out problem);
        }
        catch (IOException exception)
        {
            problem = "cannot read " + path + ": " + exception.Message;
            return null;
        }
        catch (UnauthorizedAccessException exception)
        {
            problem = "cannot read " + path + ": " + exception.Message;
            return null;
        }
    }

    public bool TryGetFunction(string name, out ulong value) => _functions.TryGetValue(name, out value);

    private static ElfSymbolTable? Read(SafeFileHandle file, long length, ushort machine, IReadOnlyCollection<string> names, out string problem)
    {
        byte[] header = new byte[HeaderSize];
        if (length < HeaderSize || RandomAccess.Read(file, header, 0) < HeaderSize)
            return Fail("the file is shorter than an ELF header", out problem);
        if (header[0] != 0x7F || header[1] != (byte)'E' || header[2] != (byte)'L' || header[3] != (byte)'F')
            return Fail("the file is no ELF object", out problem);
        if (header[4] != 2)
            return Fail("the object is not 64-bit", out problem);
        if (header[5] != 1)
            return Fail("the object is not little-endian", out problem);
        ushort type = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(16));
        ushort objectMachine = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(18));
        if (type != SharedObject)
            return Fail("the object is no shared library (type " + type + ")", out problem);
        if (machine == 0 || objectMachine != machine)
            return Fail("the object is built for machine " + objectMachine + ", this process runs on " + machine, out problem);
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(40));
        ushort sectionHeaderSize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(58));
        ushort sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(60));
        if (sectionHeaderSize != SectionHeaderSize || sectionCount == 0)
            return Fail("the object has no section headers this reader understands", out problem);
        byte[]? sections = ReadRange(file, length, sectionsAt, (ulong)sectionCount * SectionHeaderSize);
        if (sections is null)
            return Fail("the section headers lie outside the file", out problem);

        for (int index = 0; index < sectionCount; index++)
        {
            var section = sections.AsSpan(index * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableSection)
                continue;
            uint link = BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            if (link >= sectionCount)
                return Fail("the symbol table names a string table that does not exist", out problem);
            var strings = sections.AsSpan((int)link * SectionHeaderSize, SectionHeaderSize);
            byte[]? symbolBytes = ReadRange(file, length, BinaryPrimitives.ReadUInt64LittleEndian(section[24..]), BinaryPrimitives.ReadUInt64LittleEndian(section[32..]));
            byte[]? stringBytes = ReadRange(file, length, BinaryPrimitives.ReadUInt64LittleEndian(strings[24..]), BinaryPrimitives.ReadUInt64LittleEndian(strings[32..]));
            if (symbolBytes is null || stringBytes is null)
                return Fail("the symbol table lies outside the file", out problem);
            problem = "";
            return new ElfSymbolTable(FindFunctions(symbolBytes, stringBytes, names));
        }

        return Fail("the object keeps no full symbol table (it was stripped)", out problem);
    }

    private static Dictionary<string, ulong> FindFunctions(byte[] symbols, byte[] strings, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(names.Count);
        var lookup = new HashSet<string>(names, StringComparer.Ordinal).GetAlternateLookup<ReadOnlySpan<char>>();
        Span<char> buffer = stackalloc char[256];
        for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.AsSpan(at, SymbolSize);
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            if ((symbol[4] & 0xF) != FunctionSymbol || value == 0)
                continue;
            uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (nameAt >= strings.Length)
                continue;
            var tail = strings.AsSpan((int)nameAt);
            int end = tail.IndexOf((byte)0);
            if (end < 0 || end > buffer.Length)
                continue;
            int chars = Encoding.ASCII.GetChars(tail[..end], buffer);
            if (lookup.TryGetValue(buffer[..chars], out string? name))
                found.TryAdd(name, value);
        }

        return found;
    }

    private static byte[]? ReadRange(SafeFileHandle file, long length, ulong offset, ulong size)
    {
        if (size > MaxTableBytes || offset > (ulong)length || size > (ulong)length - offset)
            return null;
        byte[] bytes = new byte[size];
        int read = 0;
        while (read < bytes.Length)
        {
            int got = RandomAccess.Read(file, bytes.AsSpan(read), (long)offset + read);
            if (got <= 0)
                return null;
            read += got;
        }

        return bytes;
    }

    private static ElfSymbolTable? Fail(string reason, out string problem)
    {
        problem = reason;
        return null;
    }
}
