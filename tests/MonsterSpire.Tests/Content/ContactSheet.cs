/*
 * Composes pictures into one RGBA buffer and encodes it as a PNG by hand. Write sizes the cells,
 * paints each picture over a checker and passes the buffer to Png, which compresses the scanlines
 * and emits the chunks through Chunk, BigEndian and Crc32.
 */
using System.IO.Compression;
using MonsterSpire.Engine;

namespace MonsterSpire.Tests.Content;

/// <summary>Lays pictures out on a grid, scaled with point filtering, and writes the sheet as a PNG for a person to look at.</summary>
static class ContactSheet
{
    public static void Write(string path, IReadOnlyList<IReadOnlyList<Picture>> rows, int scale, int columns)
    {
        const int gap = 6;
        // Cells are square and sized by the largest side of all pictures: 16 pixels at scale 3
        // give 48 + 6 = 54. Max throws if there is no picture at all.
        int cell = rows.SelectMany(r => r).Max(p => Math.Max(p.Width, p.Height)) * scale + gap;
        // Each row list is split on its own, so a new list starts on a new line even if the last
        // one is not full.
        var lines = rows.SelectMany(r => r.Chunk(columns)).ToList();
        int w = columns * cell + gap, h = lines.Count * cell + gap;
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++) { rgba[i * 4] = 0x1B; rgba[i * 4 + 1] = 0x1F; rgba[i * 4 + 2] = 0x2A; rgba[i * 4 + 3] = 255; }
        for (int row = 0; row < lines.Count; row++)
            for (int col = 0; col < lines[row].Length; col++)
            {
                Picture p = lines[row][col];
                int ox = gap + col * cell, oy = gap + row * cell;
                for (int y = 0; y < p.Height * scale; y++)
                    for (int x = 0; x < p.Width * scale; x++)
                    {
                        // Integer division repeats each source pixel scale times in both
                        // directions.
                        Color32 c = p[x / scale, y / scale];
                        // A checker behind the picture shows its transparent parts.
                        byte bg = ((x / 4 + y / 4) & 1) == 0 ? (byte)0x30 : (byte)0x3A;
                        int o = ((oy + y) * w + ox + x) * 4;
                        float a = c.A / 255f;
                        rgba[o] = (byte)(c.R * a + bg * (1 - a));
                        rgba[o + 1] = (byte)(c.G * a + bg * (1 - a));
                        rgba[o + 2] = (byte)(c.B * a + bg * (1 - a));
                    }
            }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Png(w, h, rgba));
    }

    static byte[] Png(int w, int h, byte[] rgba)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < h; y++)
        {
            // PNG expects a filter type byte before each scanline; 0 means unfiltered.
            raw.WriteByte(0);
            raw.Write(rgba, y * w * 4, w * 4);
        }
        var packed = new MemoryStream();
        // Disposing the ZLibStream writes out its remaining data, so packed must not be read
        // before this statement ends.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) raw.WriteTo(z);
        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BigEndian(header, 0, (uint)w);
        BigEndian(header, 4, (uint)h);
        // Bit depth 8 and colour type 6, which is RGBA; the remaining header bytes stay 0.
        header[8] = 8; header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var b = new byte[4];
        // The length counts the data only, while the checksum below covers the type and the data.
        BigEndian(b, 0, (uint)data.Length);
        s.Write(b);
        byte[] body = [.. type.Select(c => (byte)c), .. data];
        s.Write(body);
        BigEndian(b, 0, Crc32(body));
        s.Write(b);
    }

    static void BigEndian(byte[] b, int at, uint v)
    {
        // Highest byte first, as PNG requires: 546 becomes 0, 0, 2, 34.
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }

    /// <summary>
    /// Bitwise CRC-32 with the reflected polynomial, as PNG chunks use it.
    /// </summary>
    static uint Crc32(byte[] data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte d in data)
        {
            crc ^= d;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }
}
