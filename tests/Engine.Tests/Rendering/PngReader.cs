/*
 * Walks the chunks of a PNG held in memory, gathers the image data and inflates it into one byte
 * array per row, top row first. Failed checks surface as assertion failures in the calling test.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Tests.Rendering;

/// <summary>Reads back the unfiltered 8-bit RGB and RGBA PNGs the engine writes, checking every chunk's checksum.</summary>
internal sealed record PngReader(int Width, int Height, int Channels, byte[][] Rows)
{
    public static PngReader Read(byte[] file)
    {
        Assert.Equal([137, 80, 78, 71, 13, 10, 26, 10], file[..8]);
        int width = 0, height = 0, channels = 0;
        using var data = new MemoryStream();
        for (var at = 8; at < file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var body = file.AsSpan(at + 8, length);
            // The checksum covers the four type bytes and the body, but not the length field.
            Assert.Equal(Crc(file.AsSpan(at + 4, length + 4)), BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + length)));
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Colour type 6 is RGBA; anything else is taken as three channels.
                channels = body[9] == 6 ? 4 : 3;
            }
            // Image data may be split over several chunks that form a single zlib stream, so it is
            // joined before inflating.
            if (type == "IDAT") data.Write(body);
            // Length, type and checksum take 4 bytes each around the body.
            at += 12 + length;
        }
        data.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(data, CompressionMode.Decompress)) zlib.CopyTo(inflated);
        var raw = inflated.ToArray();
        var stride = 1 + width * channels;
        var rows = new byte[height][];
        // Skips the filter byte that leads each row: at width 3 with 4 channels the stride is 13,
        // and row 1 is bytes 14 to 25.
        for (var y = 0; y < height; y++) rows[y] = raw[(y * stride + 1)..((y + 1) * stride)];
        return new PngReader(width, height, channels, rows);
    }

    /// <summary>
    /// Bitwise CRC-32 as PNG uses it, low bit first, with the register inverted at start and end.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc ^ 0xFFFFFFFFu;
    }
}
