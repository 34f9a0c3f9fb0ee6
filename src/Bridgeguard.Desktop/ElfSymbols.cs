using System.Buffers.Binary;
using System.Text;

namespace Bridgeguard.Desktop;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF library: the local functions too, which the
/// dynamic linker does not export. The graphics library links its window layer in statically, and only
/// this table names that layer's functions.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The address of each wanted symbol relative to the library's load base; missing ones are left out.</summary>
    public static Dictionary<string, ulong> Find(string file, params string[] wanted)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var elf = File.ReadAllBytes(file);
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1) return found;
        var span = elf.AsSpan();
        long sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        var names = new HashSet<string>(wanted, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            var header = Section(span, sections, i);
            if (header.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
            var strings = Section(span, sections, (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]));
            if (strings.IsEmpty || offset < 0 || offset + size > elf.Length) continue;
            long stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[24..]);
            for (long at = offset; at + SymbolSize <= offset + size; at += SymbolSize)
            {
                var symbol = span.Slice((int)at, SymbolSize);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value == 0) continue;
                long nameAt = stringsAt + BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt < 0 || nameAt >= elf.Length) continue;
                int end = span[(int)nameAt..].IndexOf((byte)0);
                if (end <= 0) continue;
                var name = Encoding.ASCII.GetString(span.Slice((int)nameAt, end));
                if (names.Contains(name)) found[name] = value;
            }
        }
        return found;
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> elf, long sections, int index)
    {
        long at = sections + (long)index * SectionHeaderSize;
        return at < 0 || at + SectionHeaderSize > elf.Length ? default : elf.Slice((int)at, SectionHeaderSize);
    }
}
