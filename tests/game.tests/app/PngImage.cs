/*
 * Turns a PNG file into a flat array of pixel bytes. Read walks the file's chunks, takes the size
 * and colour type from IHDR and joins the IDAT data, then inflates it and hands the rows to
 * Unfilter. The indexer reads from the result. An unexpected signature or bit depth fails the
 * test, while an unsupported colour type or row filter throws.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Stuntfield.Game.Tests.App;

/// <summary>Reads the 8-bit RGB and RGBA PNG files the game writes, so a test can look at a screenshot's pixels.</summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Rows from top to bottom, _channels bytes per pixel, without the filter bytes.
    /// </summary>
    private readonly byte[] _pixels;
    private readonly int _channels;

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        _channels = channels;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Red, green and blue of a pixel; alpha is left out, as a screenshot is opaque.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // In an RGB image 4 pixels wide, pixel (1, 2) starts at (2 * 4 + 1) * 3 = 27. Keep x
            // below Width: a larger one lands in a later row.
            var at = (y * Width + x) * _channels;
            return (_pixels[at], _pixels[at + 1], _pixels[at + 2]);
        }
    }

    public static PngImage Read(string path)
    {
        var file = File.ReadAllBytes(path);
        Assert.True(file.AsSpan(0, 8).SequenceEqual(Signature), $"{path} is not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var at = 8; at < file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal(8, data[8]); // bits per channel
                // Colour type 2 is RGB with 3 bytes a pixel, 6 is RGBA with 4.
                channels = data[9] switch { 2 => 3, 6 => 4, var other => throw new NotSupportedException($"PNG colour type {other}") };
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split over several IDAT chunks at any byte, so the pieces
                // are joined before inflating.
                compressed.Write(data);
            }
            // The length counts the data alone. IHDR at 8 holds 13 bytes, so the next chunk starts
            // at 33.
            at += 12 + length; // length, type, data, CRC
        }
        // Writing left the position at the end, where the decompressor would find nothing to read.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress)) zlib.CopyTo(inflated);
        return new PngImage(width, height, channels, Unfilter(inflated.ToArray(), width * channels, height, channels));
    }

    /// <summary>Undoes the per-row filters (none, sub, up, average, Paeth) that PNG applies before compressing.</summary>
    private static byte[] Unfilter(byte[] rows, int stride, int height, int bytesPerPixel)
    {
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each row has its filter byte in front, hence stride + 1.
            var filter = rows[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                var raw = rows[y * (stride + 1) + 1 + x];
                var at = y * stride + x;
                // Neighbours come from bytes already restored, so rows and columns must run in
                // ascending order. Those outside the image count as 0.
                int left = x >= bytesPerPixel ? pixels[at - bytesPerPixel] : 0;
                int up = y > 0 ? pixels[at - stride] : 0;
                int upLeft = x >= bytesPerPixel && y > 0 ? pixels[at - stride - bytesPerPixel] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"PNG row filter {filter}"),
                };
                // The cast keeps the sum modulo 256, as the filters require: 250 + 10 gives 4.
                pixels[at] = (byte)(raw + predicted);
            }
        }
        return pixels;
    }

    private static int Paeth(int left, int up, int upLeft)
    {
        // With left 10, up 20 and upLeft 12 the estimate is 18, at distances 8, 2 and 6, so up
        // wins. Ties go to left, then up.
        var estimate = left + up - upLeft;
        var toLeft = Math.Abs(estimate - left);
        var toUp = Math.Abs(estimate - up);
        var toUpLeft = Math.Abs(estimate - upLeft);
        return toLeft <= toUp && toLeft <= toUpLeft ? left : toUp <= toUpLeft ? up : upLeft;
    }
}
