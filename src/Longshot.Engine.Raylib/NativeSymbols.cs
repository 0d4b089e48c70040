/*
 * Open finds the file mapped at an exported anchor's address, reads the symbol tables of that
 * 64-bit ELF file, and subtracts the anchor's table value from its run-time address to get the
 * load base. Address then adds that base to the stored value of a wanted name. The anchor ties the
 * file to the loaded image, so without its table entry no instance is made.
 */
using System.Runtime.InteropServices;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Addresses of functions the window library keeps inside itself (not exported), read from the symbol table of the
/// loaded library file. Null when the file, its table or the symbol cannot be found: callers fall back.
/// </summary>
internal sealed class NativeSymbols
{
    private const uint SymbolTableType = 2;
    private readonly Dictionary<string, ulong> _values;
    private readonly nint _base;

    private NativeSymbols(Dictionary<string, ulong> values, nint loadBase)
    {
        _values = values;
        _base = loadBase;
    }

    /// <summary>The symbols of the library that exports <paramref name="anchor"/>, located by that export.</summary>
    public static NativeSymbols? Open(nint library, string anchor, ICollection<string> wanted)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryGetExport(library, anchor, out nint anchorAddress))
            return null;
        string? path = MappedFile(anchorAddress);
        if (path == null)
            return null;
        Dictionary<string, ulong> values;
        try
        {
            // The anchor is passed separately so that its value is kept even when the caller did
            // not ask for it.
            values = ReadSymbols(File.ReadAllBytes(path), wanted, anchor);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException)
        {
            return null;
        }
        if (!values.TryGetValue(anchor, out ulong anchorValue))
            return null;
        // An anchor loaded at 0x7f0000001500 with table value 0x1500 gives base 0x7f0000000000; a
        // symbol valued 0x2000 then resolves to 0x7f0000002000.
        return new NativeSymbols(values, anchorAddress - (nint)anchorValue);
    }

    public nint? Address(string name) => _values.TryGetValue(name, out ulong value) ? _base + (nint)value : null;

    private static string? MappedFile(nint address)
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-');
            int space = line.IndexOf(' ');
            if (dash < 0 || space < dash)
                continue;
            ulong start = Convert.ToUInt64(line[..dash], 16);
            ulong end = Convert.ToUInt64(line[(dash + 1)..space], 16);
            // The end of a mapped range is exclusive, so an address equal to it belongs to a later
            // line.
            if ((ulong)address < start || (ulong)address >= end)
                continue;
            int slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }

    internal static Dictionary<string, ulong> ReadSymbols(byte[] elf, ICollection<string> wanted, string anchor)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // Only class 2, the 64-bit layout, matches the offsets used below; other input gives an
        // empty result, which Open turns into null.
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[4] != 2)
            return found;
        var span = elf.AsSpan();
        long sectionTable = BitConverter.ToInt64(elf, 0x28);
        int entrySize = BitConverter.ToUInt16(elf, 0x3A);
        int count = BitConverter.ToUInt16(elf, 0x3C);
        for (int s = 0; s < count; s++)
        {
            int header = checked((int)(sectionTable + (long)s * entrySize));
            if (BitConverter.ToUInt32(elf, header + 4) != SymbolTableType)
                continue;
            long offset = BitConverter.ToInt64(elf, header + 0x18);
            long size = BitConverter.ToInt64(elf, header + 0x20);
            // A symbol table's link field is the index of the section holding its names.
            int link = (int)BitConverter.ToUInt32(elf, header + 0x28);
            long symbolSize = BitConverter.ToInt64(elf, header + 0x38);
            int stringsHeader = checked((int)(sectionTable + (long)link * entrySize));
            long strings = BitConverter.ToInt64(elf, stringsHeader + 0x18);
            for (long at = offset; at + symbolSize <= offset + size; at += symbolSize)
            {
                int nameAt = checked((int)(strings + BitConverter.ToUInt32(elf, (int)at)));
                // This is the name's length up to its terminating zero, counted from nameAt, not a
                // position in the file.
                int end = span[nameAt..].IndexOf((byte)0);
                string name = System.Text.Encoding.ASCII.GetString(elf, nameAt, end);
                if (name == anchor || wanted.Contains(name))
                    found[name] = BitConverter.ToUInt64(elf, (int)at + 8);
            }
        }
        return found;
    }
}
