/*
 * Builds a complete PNG file in memory from an array of pixels. Encode writes the signature and
 * then the header, pixel and end chunks, an order the format requires. Compress turns the pixels
 * into one zlib stream, and Chunk frames each block with its length and a checksum taken from a
 * table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace GameEngine;

/// <summary>Writes pixels as an 8-bit PNG, rows from the top as the format wants; RGB or RGBA.</summary>
internal static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(Color32[] pixels, int width, int height, bool alpha)
    {
        var channels = alpha ? 4 : 3;
        using var output = new MemoryStream();
        output.Write(Signature);
        // Bytes 10 to 12 stay zero: deflate compression, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        // Colour type 6 is RGBA and 2 is RGB.
        header[9] = (byte)(alpha ? 6 : 2);
        Chunk(output, "IHDR", header);
        Chunk(output, "IDAT", Compress(pixels, width, height, channels));
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    private static byte[] Compress(Color32[] pixels, int width, int height, int channels)
    {
        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes out its final bytes, so this block must end before the
        // result is read.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            // The leading byte stays 0, meaning an unfiltered row; an RGB row 2 pixels wide takes
            // 1 + 2 * 3 = 7 bytes.
            var row = new byte[1 + width * channels];
            // Input rows run from the bottom up, so the last is written first.
            for (var y = height - 1; y >= 0; y--)
            {
                var at = 1;
                for (var x = 0; x < width; x++)
                {
                    var p = pixels[y * width + x];
                    row[at++] = p.r;
                    row[at++] = p.g;
                    row[at++] = p.b;
                    if (channels == 4) row[at++] = p.a;
                }
                zlib.Write(row);
            }
        }
        return compressed.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        // The length counts the data alone, while the checksum covers type and data.
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        output.Write(number);
    }

    /// <summary>
    /// Takes and returns the running value, so calls can be chained; the caller supplies the
    /// starting value and the final inversion.
    /// </summary>
    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            // For n = 128, seven shifts leave 1 and the eighth step gives 0xEDB88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
