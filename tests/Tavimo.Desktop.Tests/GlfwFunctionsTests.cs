/*
 * Checks that native function addresses can be derived from the raylib file's ELF symbol table.
 * LoadedLibrary supplies the inputs: the path of the loaded file and the live addresses of two
 * exports, an anchor and a check. One test resolves against the intact file, one passes a shifted
 * check address, and the theory edits a copy of the file's bytes while keeping the real addresses.
 * Refusal is expected as a null result plus a problem text.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tavimo.Desktop.Host;

namespace Tavimo.Desktop.Tests;

/// <summary>
/// The window library's hidden functions are found through the raylib library's symbol table: in the real library
/// they land inside its loaded code, and a damaged or mismatched copy gives no address at all instead of a wrong one.
/// </summary>
public sealed class GlfwFunctionsTests
{
    private static readonly string[] Wanted = ["GetWindowHandle", "InitWindow", "glfwSetMouseButtonCallback", "glfwWaitEventsTimeout", "glfwPostEmptyEvent"];

    private static (string Path, nint Anchor, nint Check) LoadedLibrary()
    {
        Assert.True(NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library), "raylib did not load");
        var anchor = NativeLibrary.GetExport(library, "GetWindowHandle");
        var check = NativeLibrary.GetExport(library, "InitWindow");
        var path = GlfwFunctions.LoadedFrom(anchor);
        Assert.NotNull(path);
        Assert.EndsWith("libraylib.so", path);
        return (path!, anchor, check);
    }

    [Fact]
    public void The_real_library_gives_every_function_inside_its_own_code()
    {
        var (path, anchor, check) = LoadedLibrary();

        var symbols = ElfSymbols.Read(path, Wanted, out var problem);
        Assert.Null(problem);
        // Both sides are sorted because the order of the dictionary's keys does not matter here.
        Assert.Equal(Wanted.Order(), symbols!.Keys.Order());

        var addresses = GlfwFunctions.Resolve(path, anchor, check, out problem);
        Assert.Null(problem);
        // Counting distinct values catches two names that resolve to the same address.
        Assert.Equal(3, addresses!.Values.Distinct().Count());
        foreach (var (name, address) in addresses)
        {
            Assert.True(GlfwFunctions.LoadedFrom(address) == path, $"{name} at {address:x} is not in {path}");
        }

        Assert.NotNull(GlfwFunctions.Find(out problem));
        Assert.Null(problem);
    }

    [Fact]
    public void A_symbol_table_of_another_build_is_not_trusted()
    {
        var (path, anchor, check) = LoadedLibrary();

        // The anchor is still right, but the check lies 16 bytes further from it than the file's
        // table says, so Resolve has to refuse.
        Assert.Null(GlfwFunctions.Resolve(path, anchor, check + 16, out var problem));
        Assert.Contains("does not match", problem);
    }

    /// <summary>
    /// Each value needs both an InlineData line and a case in the switch: without a case the copy
    /// stays intact and the test fails.
    /// </summary>
    public enum Damage
    {
        CutInTheMiddle,
        NotElf,
        ThirtyTwoBit,
        SectionHeadersPastTheEnd,
        NoSymbolTable,
        SymbolTablePastTheEnd,
        SymbolTableOfOddSize,
        NamesPastTheStringTable,
        Empty,
    }

    [Theory]
    [InlineData(Damage.CutInTheMiddle)]
    [InlineData(Damage.NotElf)]
    [InlineData(Damage.ThirtyTwoBit)]
    [InlineData(Damage.SectionHeadersPastTheEnd)]
    [InlineData(Damage.NoSymbolTable)]
    [InlineData(Damage.SymbolTablePastTheEnd)]
    [InlineData(Damage.SymbolTableOfOddSize)]
    [InlineData(Damage.NamesPastTheStringTable)]
    [InlineData(Damage.Empty)]
    public void A_damaged_copy_gives_no_address(Damage damage)
    {
        var (path, anchor, check) = LoadedLibrary();
        var bytes = File.ReadAllBytes(path);
        // Located before the switch, while the headers are still intact; several cases patch
        // fields relative to this offset.
        var symtab = SymbolTableHeader(bytes);
        switch (damage)
        {
            case Damage.CutInTheMiddle:
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case Damage.NotElf:
                // Byte 1 is the 'E' of the ELF magic number.
                bytes[1] = (byte)'X';
                break;
            case Damage.ThirtyTwoBit:
                // Byte 4 is the ELF class: 1 means 32-bit, 2 means 64-bit.
                bytes[4] = 1;
                break;
            case Damage.SectionHeadersPastTheEnd:
                // With 64-byte section headers the first still fits in the last 100 bytes, but the
                // second would end at 128.
                BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(0x28), (ulong)bytes.Length - 100);
                break;
            case Damage.NoSymbolTable:
                BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(symtab + 4), 0); // as if stripped
                break;
            case Damage.SymbolTablePastTheEnd:
                // Only one 24-byte symbol entry fits before the end of the file.
                BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(symtab + 0x18), (ulong)bytes.Length - 24);
                break;
            case Damage.SymbolTableOfOddSize:
                // Entries are 24 bytes, so the size stops being a multiple: 240 would become 233,
                // nine entries and 17 bytes over.
                BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(symtab + 0x20), BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(symtab + 0x20)) - 7);
                break;
            case Damage.NamesPastTheStringTable:
                var table = (int)BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(symtab + 0x18));
                var size = (int)BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(symtab + 0x20));
                for (var at = table; at + 24 <= table + size; at += 24)
                {
                    // An entry's first four bytes are its name's offset in the string table;
                    // 4294967292 lies far beyond it.
                    BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(at), uint.MaxValue - 3);
                }

                break;
            case Damage.Empty:
                bytes = [];
                break;
        }

        var copy = Path.Combine(DesktopProcess.TempFolder(), "libraylib.so");
        File.WriteAllBytes(copy, bytes);

        var addresses = GlfwFunctions.Resolve(copy, anchor, check, out var problem);

        Assert.Null(addresses);
        Assert.False(string.IsNullOrEmpty(problem));
    }

    /// <summary>Where the section header of the file's symbol table starts.</summary>
    private static int SymbolTableHeader(byte[] elf)
    {
        // ELF64 header fields: 0x28 holds the section headers' file offset, 0x3A the size of one
        // and 0x3C their number.
        var at = (int)BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(0x28));
        var size = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3A));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        for (var i = 0; i < count; i++)
        {
            // Type 2 is the full symbol table; the dynamic one has type 11 and is passed over.
            if (BinaryPrimitives.ReadUInt32LittleEndian(elf.AsSpan(at + (i * size) + 4)) == 2)
            {
                return at + (i * size);
            }
        }

        Assert.Fail("the real library has no symbol table");
        return 0;
    }
}
