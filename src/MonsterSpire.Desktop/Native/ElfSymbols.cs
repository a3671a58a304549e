/*
 * Walks the section headers of an ELF file held whole in memory, collects the requested function
 * symbols, and throws if a name is missing, which WindowLibrary.Read answers by doing without
 * hooks.
 */
namespace MonsterSpire.Desktop;

/// <summary>Reads the values of named symbols from a 64-bit little-endian ELF file's full symbol table.</summary>
public static class ElfSymbols
{
    /// <summary>
    /// Values are addresses as linked; the caller adds the place where the library was loaded.
    /// </summary>
    public static Dictionary<string, ulong> Read(string file, params string[] names)
    {
        byte[] data = File.ReadAllBytes(file);
        if (data.Length < 64 || data[0] != 0x7F || data[1] != (byte)'E' || data[2] != (byte)'L' || data[3] != (byte)'F' || data[4] != 2 || data[5] != 1)
            throw new InvalidDataException($"{file} is not a 64-bit little-endian ELF file");
        ulong sectionsAt = BitConverter.ToUInt64(data, 0x28);
        int entrySize = BitConverter.ToUInt16(data, 0x3A), count = BitConverter.ToUInt16(data, 0x3C);
        var wanted = new HashSet<string>(names);
        var found = new Dictionary<string, ulong>();
        for (int i = 0; i < count; i++)
        {
            // An offset too large for an int throws OverflowException here instead of wrapping.
            int sh = checked((int)sectionsAt + i * entrySize);
            const uint SymbolTable = 2;
            if (BitConverter.ToUInt32(data, sh + 4) != SymbolTable) continue;
            int at = checked((int)BitConverter.ToUInt64(data, sh + 0x18));
            int size = checked((int)BitConverter.ToUInt64(data, sh + 0x20));
            int link = BitConverter.ToInt32(data, sh + 0x28);
            int symbolSize = checked((int)BitConverter.ToUInt64(data, sh + 0x38));
            // The link is the index of the section holding this table's names: with 64-byte
            // headers, link 5 lies 320 bytes into the header table.
            int strings = checked((int)BitConverter.ToUInt64(data, (int)sectionsAt + link * entrySize + 0x18));
            for (int s = at; s + symbolSize <= at + size; s += symbolSize)
            {
                const int Function = 2;
                // The low four bits are the type, the high four the binding: 0x12 is a global
                // function.
                if ((data[s + 4] & 0xF) != Function) continue;
                ulong value = BitConverter.ToUInt64(data, s + 8);
                // An undefined symbol has value zero; accepting it would pass the load address off
                // as the function.
                if (value == 0) continue;
                int nameAt = strings + BitConverter.ToInt32(data, s);
                int end = Array.IndexOf(data, (byte)0, nameAt);
                string name = System.Text.Encoding.ASCII.GetString(data, nameAt, end - nameAt);
                // For a repeated name the last value wins.
                if (wanted.Contains(name)) found[name] = value;
            }
        }
        foreach (string n in names)
            if (!found.ContainsKey(n)) throw new KeyNotFoundException($"{file} has no symbol {n}");
        return found;
    }
}
