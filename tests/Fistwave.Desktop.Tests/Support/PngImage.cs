/*
 * Decodes a PNG file into a flat byte array so that tests can look at single pixels. Read checks
 * the signature, walks the chunks for the size and the compressed data, inflates that data and
 * passes it to Unfilter, which undoes the per-row prediction. The result keeps the file's 3 or 4
 * bytes per pixel, and the indexer returns the colour without alpha.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Fistwave.Desktop.Tests.Support;

/// <summary>A minimal PNG reader for 8-bit RGB and RGBA images (what the screenshot writes).</summary>
public sealed class PngImage
{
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

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // In a 1280-wide RGB image, pixel (2, 1) starts at (1280 + 2) * 3 = 3846. Callers keep
            // x below Width, since a larger one lands in a later row.
            int i = (y * Width + x) * _channels;
            return (_pixels[i], _pixels[i + 1], _pixels[i + 2]);
        }
    }

    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!data.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException($"{path} is not a PNG file");
        }
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                int depth = body[8];
                int colorType = body[9];
                // Unfilter works on whole bytes and full rows in order, so other depths, colour
                // types and interlaced files are refused here.
                if (depth != 8 || (colorType != 2 && colorType != 6) || body[12] != 0)
                {
                    throw new InvalidDataException($"unsupported PNG: depth {depth}, colour type {colorType}, interlace {body[12]}");
                }
                channels = colorType == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                // One compressed stream may be split over several IDAT chunks, so the bodies are
                // joined before inflating.
                idat.Write(body);
            }
            else if (type == "IEND")
            {
                break;
            }
            // Besides its body a chunk has 12 bytes: length, type and a checksum, which is passed
            // over unread.
            pos += 12 + length;
        }
        // Writing left the position at the end; without the rewind the inflater would find no
        // data.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngImage(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each inflated row is one filter byte followed by stride data bytes, hence the step
            // of stride + 1.
            int filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var output = pixels.AsSpan(y * stride, stride);
            // Prediction uses rows already decoded, so rows go from top to bottom; the first one
            // sees zeros above it.
            var prior = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // a is the same channel one pixel to the left, b the one above and c the one above
                // left; left of the row's edge they count as 0.
                int a = i >= bpp ? output[i - bpp] : 0;
                int b = prior[i];
                int c = i >= bpp ? prior[i - bpp] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"bad PNG filter {filter}"),
                };
                // The sum wraps at 256, as the filter requires: 200 + 100 is stored as 44.
                output[i] = (byte)(line[i] + predictor);
            }
        }
        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 12 the estimate is 18, the distances are 8, 2 and 6, and b's 20 is chosen.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
