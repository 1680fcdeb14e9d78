using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace TownBus.Engine.Input;

/// <summary>
/// Finds functions that are linked into the loaded raylib library but not exported from it (its
/// windowing layer is built in), through the symbol table of the library's own file. Only 64-bit Linux
/// libraries are read; elsewhere, or when the file and the loaded library disagree, nothing is found.
/// </summary>
internal static class RaylibLocalSymbols
{
    private const uint SymbolTableSection = 2;
    private const int FunctionSymbol = 2;
    private const int SymbolSize = 24;
    // Two exported functions: their file offsets and loaded addresses must differ by the same amount.
    private const string Anchor = "InitWindow";
    private const string Check = "CloseWindow";

    /// <summary>Fills <paramref name="addresses"/> with the functions named; false, with the reason, when any is missing.</summary>
    public static bool TryFind(string[] names, nint[] addresses, out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess) return Fail("only read on 64-bit Linux", out reason);
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library) ||
            !NativeLibrary.TryGetExport(library, Anchor, out var anchor) ||
            !NativeLibrary.TryGetExport(library, Check, out var check))
            return Fail("the raylib library is not loaded", out reason);
        if (MappedFileOf(anchor) is not { } path) return Fail("the raylib library file was not found", out reason);
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Fail($"{path} could not be read: {e.Message}", out reason); }
        var all = new string[names.Length + 2];
        names.CopyTo(all, 0);
        all[^2] = Anchor;
        all[^1] = Check;
        var values = new ulong[all.Length];
        if (!TryReadSymbols(file, all, values)) return Fail($"{path} has no symbol table naming them all", out reason);
        var bias = (ulong)anchor - values[^2];
        if (bias + values[^1] != (ulong)check) return Fail($"{path} does not match the loaded library", out reason);
        for (var i = 0; i < names.Length; i++) addresses[i] = (nint)(bias + values[i]);
        return true;
    }

    private static bool Fail(string why, out string reason)
    {
        reason = why;
        return false;
    }

    // The file mapped at an address of this process, from the kernel's list of mappings.
    private static string? MappedFileOf(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6) continue;
            var range = fields[0].Split('-');
            if (range.Length != 2) continue;
            var from = ulong.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var to = ulong.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if ((ulong)address >= from && (ulong)address < to) return fields[5].Trim();
        }
        return null;
    }

    // Values of the named function symbols of a little-endian 64-bit ELF file; false unless all are found.
    private static bool TryReadSymbols(ReadOnlySpan<byte> elf, string[] names, ulong[] values)
    {
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1) return false;
        var sections = (long)U64(elf, 0x28);
        int entry = U16(elf, 0x3A), count = U16(elf, 0x3C);
        for (var i = 0; i < count; i++)
        {
            var header = sections + (long)i * entry;
            if (header + 0x40 > elf.Length || U32(elf, header + 4) != SymbolTableSection) continue;
            var strings = sections + (long)U32(elf, header + 0x28) * entry;
            if (strings + 0x40 > elf.Length) return false;
            return ReadTable(elf, (long)U64(elf, header + 0x18), (long)U64(elf, header + 0x20), (long)U64(elf, strings + 0x18), names, values);
        }
        return false;
    }

    private static bool ReadTable(ReadOnlySpan<byte> elf, long table, long size, long strings, string[] names, ulong[] values)
    {
        var wanted = new byte[names.Length][];
        for (var k = 0; k < names.Length; k++) wanted[k] = Encoding.ASCII.GetBytes(names[k] + "\0");
        var found = 0;
        for (var at = table; at + SymbolSize <= table + size && at + SymbolSize <= elf.Length; at += SymbolSize)
        {
            if ((elf[(int)at + 4] & 0xF) != FunctionSymbol) continue;
            var name = strings + U32(elf, at);
            for (var k = 0; k < names.Length; k++)
            {
                if (values[k] != 0 || name + wanted[k].Length > elf.Length || !elf.Slice((int)name, wanted[k].Length).SequenceEqual(wanted[k])) continue;
                values[k] = U64(elf, at + 8);
                found++;
            }
        }
        return found == names.Length && Array.TrueForAll(values, v => v != 0);
    }

    private static ushort U16(ReadOnlySpan<byte> b, long at) => BinaryPrimitives.ReadUInt16LittleEndian(b[(int)at..]);

    private static uint U32(ReadOnlySpan<byte> b, long at) => BinaryPrimitives.ReadUInt32LittleEndian(b[(int)at..]);

    private static ulong U64(ReadOnlySpan<byte> b, long at) => BinaryPrimitives.ReadUInt64LittleEndian(b[(int)at..]);
}
