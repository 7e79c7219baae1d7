/*
 * Decodes a PNG file into its size and raw pixel bytes, so that tests can compare pictures without
 * an imaging library. Read checks the header, joins the compressed chunks, inflates them and hands
 * the result to Unfilter, which rebuilds each row with the help of Paeth. A valid PNG in a pixel
 * format it does not decode still yields its size, with no pixels and 0 channels. Chunk checksums
 * are not compared.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vorbel.Tests.Desktop;

/// <summary>Just enough of a PNG reader to check a screenshot: its size and its 8-bit RGB(A) pixels.</summary>
internal sealed class PngFile
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngFile(int width, int height, byte[] pixels, int channels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Channels = channels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Rows top to bottom, <see cref="Channels"/> bytes a pixel, filters undone.</summary>
    public byte[] Pixels { get; }

    public int Channels { get; }

    public static PngFile Read(string path)
    {
        var data = File.ReadAllBytes(path);
        // 33 bytes are the 8 of the signature and the 25 of a whole IHDR chunk, so the fixed
        // offsets read below, up to 28, exist.
        if (data.Length < 33 || !data.AsSpan(0, 8).SequenceEqual(Signature) || !data.AsSpan(12, 4).SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException($"{path} is not a PNG.");
        }
        var width = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(16));
        var height = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(20));
        var depth = data[24];
        var colorType = data[25];
        // Colour type 2 is RGB and 6 is RGBA; 0 marks the types that are not decoded.
        var channels = colorType switch { 2 => 3, 6 => 4, _ => 0 };
        // Byte 28 is the interlace method; interlaced rows are not stored in plain top-to-bottom
        // order, which Unfilter relies on.
        if (depth != 8 || channels == 0 || data[28] != 0)
        {
            return new PngFile(width, height, [], 0);
        }

        using var compressed = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, hence the
        // step of 12 + length: IHDR at 8 with 13 data bytes leads to 33. The IDAT chunks are
        // pieces of one zlib stream and must be joined in file order before inflating.
        for (var at = 8; at + 8 <= data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            if (data.AsSpan(at + 4, 4).SequenceEqual("IDAT"u8))
            {
                compressed.Write(data, at + 8, length);
            }
            at += 12 + length;
        }
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }
        return new PngFile(width, height, Unfilter(inflated.ToArray(), width, height, channels), channels);
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each raw row has one filter byte before its samples. At 540 RGBA pixels the stride
            // is 2160, so row 1 has its filter at 2161 and its samples from 2162.
            var filter = raw[y * (stride + 1)];
            var source = y * (stride + 1) + 1;
            var row = y * stride;
            for (var x = 0; x < stride; x++)
            {
                // Neighbours come from the finished pixels, not from the raw data, so rows must be
                // rebuilt from the top and bytes from the left. Those outside the picture count as
                // 0.
                int left = x >= channels ? pixels[row + x - channels] : 0;
                int up = y > 0 ? pixels[row - stride + x] : 0;
                int upLeft = x >= channels && y > 0 ? pixels[row - stride + x - channels] : 0;
                var predicted = filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                };
                // The cast keeps the sum modulo 256, as the filters require: 250 + 10 gives 4.
                pixels[row + x] = (byte)(raw[source + x] + predicted);
            }
        }
        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 15 the estimate is 15, the distances are 5, 5 and 0, and c is returned.
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
