using System.Buffers.Binary;
using System.Text;

namespace Tavimo.Desktop.Host;

/// <summary>
/// Reads the full symbol table (<c>.symtab</c>, local symbols included) of a 64-bit little-endian ELF file: the
/// values of the named function symbols. Every offset and size is checked against the file, so a damaged, cut
/// or foreign file gives no symbols (and a reason) instead of an exception or a wrong value.
/// </summary>
internal static class ElfSymbols
{
    private const int HeaderSize = 64;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const uint SymbolTableType = 2; // SHT_SYMTAB
    private const uint StringTableType = 3; // SHT_STRTAB
    private const int FunctionType = 2; // STT_FUNC

    /// <summary>Largest symbol or string table read (the raylib library's are about 100 KiB each).</summary>
    private const long MaxTableBytes = 64L * 1024 * 1024;

    /// <summary>
    /// The values (addresses relative to the file's load base) of the named function symbols that the file defines;
    /// names it lacks are left out. Null, with <paramref name="problem"/> saying why, when the file cannot be read as
    /// such an ELF file or has no symbol table.
    /// </summary>
    public static Dictionary<string, ulong>? Read(string path, IReadOnlyCollection<string> names, out string? problem)
    {
        try
        {
            using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return Read(file, RandomAccess.GetLength(file), names, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"{path} could not be read ({e.Message})";
            return null;
        }
    }

    private static Dictionary<string, ulong>? Read(Microsoft.Win32.SafeHandles.SafeFileHandle file, long length, IReadOnlyCollection<string> names, out string? problem)
    {
        var header = new byte[HeaderSize];
        if (length < HeaderSize || RandomAccess.Read(file, header, 0) != HeaderSize)
        {
            problem = "the file is shorter than an ELF header";
            return null;
        }

        // "\x7fELF", 64-bit (class 2), little-endian (data 1)
        if (header[0] != 0x7f || header[1] != (byte)'E' || header[2] != (byte)'L' || header[3] != (byte)'F' || header[4] != 2 || header[5] != 1)
        {
            problem = "not a 64-bit little-endian ELF file";
            return null;
        }

        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28));
        var entrySize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        if (entrySize < SectionHeaderSize || count == 0 || !Fits(sectionsAt, (ulong)entrySize * count, length))
        {
            problem = "the section headers lie outside the file";
            return null;
        }

        var sections = new byte[entrySize * count];
        if (RandomAccess.Read(file, sections, (long)sectionsAt) != sections.Length)
        {
            problem = "the section headers could not be read";
            return null;
        }

        Section Get(int i)
        {
            var s = sections.AsSpan(i * entrySize, SectionHeaderSize);
            return new Section(
                BinaryPrimitives.ReadUInt32LittleEndian(s[4..]),
                BinaryPrimitives.ReadUInt64LittleEndian(s[0x18..]),
                BinaryPrimitives.ReadUInt64LittleEndian(s[0x20..]),
                BinaryPrimitives.ReadUInt32LittleEndian(s[0x28..]),
                BinaryPrimitives.ReadUInt64LittleEndian(s[0x38..]));
        }

        var symbolIndex = -1;
        for (var i = 0; i < count; i++)
        {
            if (Get(i).Type == SymbolTableType)
            {
                symbolIndex = i;
                break;
            }
        }

        if (symbolIndex < 0)
        {
            problem = "the file has no symbol table (stripped)";
            return null;
        }

        var symtab = Get(symbolIndex);
        if (symtab.Link >= count || Get((int)symtab.Link) is not { Type: StringTableType } strtab)
        {
            problem = "the symbol table names no string table";
            return null;
        }

        if (symtab.EntrySize != SymbolSize || symtab.Size % SymbolSize != 0 || symtab.Size > MaxTableBytes || strtab.Size > MaxTableBytes
            || !Fits(symtab.Offset, symtab.Size, length) || !Fits(strtab.Offset, strtab.Size, length))
        {
            problem = "the symbol or string table lies outside the file";
            return null;
        }

        var symbols = new byte[symtab.Size];
        var strings = new byte[strtab.Size];
        if (RandomAccess.Read(file, symbols, (long)symtab.Offset) != symbols.Length || RandomAccess.Read(file, strings, (long)strtab.Offset) != strings.Length)
        {
            problem = "the symbol table could not be read";
            return null;
        }

        var wanted = new Dictionary<string, byte[]>(names.Count);
        foreach (var name in names)
        {
            wanted[name] = Encoding.ASCII.GetBytes(name);
        }

        var found = new Dictionary<string, ulong>(names.Count);
        for (var at = 0; at + SymbolSize <= symbols.Length && found.Count < wanted.Count; at += SymbolSize)
        {
            var entry = symbols.AsSpan(at, SymbolSize);
            var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(entry);
            var type = entry[4] & 0xf;
            var sectionOf = BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]);
            var value = BinaryPrimitives.ReadUInt64LittleEndian(entry[8..]);
            if (type != FunctionType || sectionOf == 0 || value == 0 || nameAt >= strings.Length)
            {
                continue; // not a function defined in this file
            }

            var rest = strings.AsSpan((int)nameAt);
            var end = rest.IndexOf((byte)0);
            if (end < 0)
            {
                continue;
            }

            var symbolName = rest[..end];
            foreach (var (name, bytes) in wanted)
            {
                if (symbolName.SequenceEqual(bytes))
                {
                    found.TryAdd(name, value);
                    break;
                }
            }
        }

        problem = null;
        return found;
    }

    private static bool Fits(ulong offset, ulong size, long length) =>
        offset <= (ulong)length && size <= (ulong)length - offset;

    private readonly record struct Section(uint Type, ulong Offset, ulong Size, uint Link, ulong EntrySize);
}
