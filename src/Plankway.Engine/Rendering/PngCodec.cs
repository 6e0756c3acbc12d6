/*
 * Encode puts an unfiltered byte row per texture row into one zlib stream and wraps it in
 * checksummed header, data and end chunks. Decode runs DecodeOrThrow, which walks the chunks,
 * gathers the compressed data, inflates it and undoes each row's filter straight into the new
 * texture's pixels. Both directions share the signature and Crc, whose table is built once when
 * the class is initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Plankway.Engine;

/// <summary>
/// Writes textures as PNG files (8-bit RGBA) and reads such files back, for pictures the game keeps in
/// its data directory. Reading accepts only what writing produces plus the standard row filters;
/// anything else (other colour types, interlacing, a damaged file) reads as none.
/// </summary>
public static class PngCodec
{
    static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    static readonly uint[] crcTable = BuildCrcTable();

    /// <summary>The texture as PNG bytes.</summary>
    public static byte[] Encode(Texture2D texture)
    {
        int w = texture.Width, h = texture.Height, stride = w * 4;
        // Each row has one extra leading byte for its filter; it is left at 0, meaning no filter,
        // so the pixels are copied unchanged.
        var raw = new byte[(stride + 1) * h];
        for (int y = 0; y < h; y++) Array.Copy(texture.Pixels, y * stride, raw, y * (stride + 1) + 1, stride);
        using var compressed = new MemoryStream();
        // The compressor must be disposed before the buffer is read, as only then are its last
        // block and checksum written.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);

        using var png = new MemoryStream();
        png.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>A texture from PNG bytes, or none when they are not an 8-bit RGBA, non-interlaced PNG.</summary>
    public static Texture2D? Decode(byte[] bytes, string name)
    {
        // A header chunk that is too short or pixel data that ends early surfaces as one of these
        // exceptions, so both read as none.
        try { return DecodeOrThrow(bytes, name); }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IndexOutOfRangeException or EndOfStreamException) { return null; }
    }

    static Texture2D? DecodeOrThrow(byte[] bytes, string name)
    {
        if (bytes.Length < Signature.Length || !bytes.AsSpan(0, Signature.Length).SequenceEqual(Signature)) return null;
        int at = Signature.Length, w = 0, h = 0;
        using var idat = new MemoryStream();
        while (at + 12 <= bytes.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            // The 12 bytes are the length, type and checksum fields, 4 each, around the data.
            if (length < 0 || at + 12 + length > bytes.Length) return null;
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            // The checksum covers the type and the data but not the length.
            if (Crc(bytes.AsSpan(at + 4, length + 4)) != BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8 + length))) return null;
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(data);
                h = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // The product is taken as long so huge sizes cannot wrap; 4096 × 4096 is exactly
                // the limit and passes.
                if (data[8] != 8 || data[9] != 6 || data[12] != 0 || w <= 0 || h <= 0 || (long)w * h > 1 << 24) return null;
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            at += 12 + length;
        }
        // Width is still 0 when no header chunk was met.
        if (w == 0) return null;
        int stride = w * 4;
        var raw = new byte[(stride + 1) * h];
        // Writing left the position at the end, where there would be nothing to inflate.
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.ReadExactly(raw);

        var texture = new Texture2D(name, w, h);
        var px = texture.Pixels;
        for (int y = 0; y < h; y++)
        {
            int filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // The left, upper and upper-left bytes come from pixels already restored, so rows
                // must run top down and bytes left to right. Neighbours outside the image count as
                // 0.
                int a = x >= 4 ? px[dst + x - 4] : 0;
                int b = y > 0 ? px[dst - stride + x] : 0;
                int c = x >= 4 && y > 0 ? px[dst - stride + x - 4] : 0;
                int v = raw[src + x];
                // The cast keeps the sum modulo 256: 200 + 100 gives 44.
                px[dst + x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException("unknown row filter"),
                });
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20 and 12 the
    /// estimate is 18, so 20 wins.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        // Type and data are joined so that one Crc call covers both.
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        s.Write(word);
    }

    static uint Crc(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data) c = crcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    static uint[] BuildCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Each step shifts out one bit, lowest first: entry 128 reaches 1 after seven shifts,
            // and the eighth leaves 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
