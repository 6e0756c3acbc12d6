/*
 * Checks that images and raw bytes come back exactly as they were stored. One test encodes a
 * generated texture, decodes it and then feeds the decoder broken input; the other writes, reads
 * and deletes a file through the world's storage, with and without a data directory.
 */
using Plankway.Engine;

namespace Plankway.Engine.Tests.Storage;

public class PngAndBytesTests
{
    [Fact]
    public void A_texture_survives_a_png_round_trip_and_other_bytes_read_as_none()
    {
        var t = Texture2D.Generate("t", 7, 5, (u, v) => new ColorRgba(u, v, 1f - u, u > 0.5f ? 1f : 0.25f));
        var bytes = PngCodec.Encode(t);
        var back = PngCodec.Decode(bytes, "back");
        Assert.NotNull(back);
        Assert.Equal((7, 5), (back.Width, back.Height));
        Assert.Equal(t.Pixels, back.Pixels);

        Assert.Null(PngCodec.Decode([1, 2, 3], "junk"));
        var damaged = (byte[])bytes.Clone();
        // A PNG ends with the 12-byte IEND chunk, preceded by the 4-byte checksum of the chunk
        // before it. The 20th byte from the end lies in that chunk's data, so the flip breaks its
        // checksum.
        damaged[^20] ^= 0xFF;
        Assert.Null(PngCodec.Decode(damaged, "damaged"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bytes_are_written_whole_and_read_back(bool onDisk)
    {
        var dir = onDisk ? Directory.CreateTempSubdirectory("plankway-bytes-").FullName : null;
        try
        {
            var world = new World(new WorldOptions { DataDirectory = dir, FileLog = false });
            Assert.Null(world.Storage.ReadAllBytes("pics/a.png"));
            Assert.True(world.Storage.WriteAllBytes("pics/a.png", [1, 2, 3]));
            Assert.True(world.Storage.Exists("pics/a.png"));
            Assert.Equal([1, 2, 3], world.Storage.ReadAllBytes("pics/a.png"));
            world.Storage.Delete("pics/a.png");
            Assert.False(world.Storage.Exists("pics/a.png"));
        }
        finally { if (dir is not null) Directory.Delete(dir, recursive: true); }
    }
}
