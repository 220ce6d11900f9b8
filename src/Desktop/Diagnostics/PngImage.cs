/*
 * Turns the bytes of a PNG file into an RGBA pixel array. Decode walks the chunks, takes size and
 * channel count from the header, and gathers the compressed image data, which Inflate then expands
 * into filtered rows. Unfilter undoes each row's prediction with the help of the row above and
 * widens the samples to four bytes per pixel. Content that is malformed or of an unread kind ends
 * in an InvalidDataException that starts with the caller's name for the image.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Skillora.Desktop.Diagnostics;

/// <summary>
/// A decoded PNG as 8-bit RGBA rows from the top. Reads the non-interlaced 8-bit greyscale, RGB, grey-alpha and
/// RGBA files that screenshots are written as; anything else fails with a message that says what it is.
/// </summary>
public sealed class PngImage
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>r, g, b, a per pixel, row by row from the top-left.</summary>
    public byte[] Rgba { get; }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path), path);

    /// <summary>
    /// The name only labels error messages; Load passes the path so that a failure points at its
    /// file.
    /// </summary>
    public static PngImage Decode(ReadOnlySpan<byte> file, string name = "PNG")
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException($"{name} is not a PNG file (no PNG signature).");
        int offset = Signature.Length;
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        bool sawHeader = false, sawEnd = false;
        // Twelve bytes are the smallest chunk: a four-byte length, a four-byte type and a
        // four-byte checksum around empty data. Reading stops at IEND, so bytes after it are
        // ignored.
        while (offset + 12 <= file.Length && !sawEnd)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file[offset..]);
            // The length is unsigned in the file, so a value above int.MaxValue reads as negative.
            // The sum is done in long because a large length would overflow int and slip past the
            // comparison.
            if (length < 0 || offset + 12 + (long)length > file.Length)
                throw new InvalidDataException($"{name}: a chunk runs past the end of the file.");
            var type = file.Slice(offset + 4, 4);
            var data = file.Slice(offset + 8, length);
            switch (System.Text.Encoding.ASCII.GetString(type))
            {
                case "IHDR":
                    (width, height, channels) = ReadHeader(data, name);
                    sawHeader = true;
                    break;
                case "IDAT":
                    // One zlib stream may be split over several IDAT chunks at any byte, so the
                    // pieces are joined in file order before being inflated.
                    compressed.Write(data);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
            }
            // Chunk types without a case are stepped over here in the same way.
            offset += 12 + length;
        }
        if (!sawHeader)
            throw new InvalidDataException($"{name} has no IHDR chunk.");
        if (!sawEnd)
            throw new InvalidDataException($"{name} is cut short (no IEND chunk).");
        return new PngImage(width, height, Unfilter(Inflate(compressed, name), width, height, channels, name));
    }

    private static (int Width, int Height, int Channels) ReadHeader(ReadOnlySpan<byte> data, string name)
    {
        if (data.Length < 13)
            throw new InvalidDataException($"{name}: the IHDR chunk is too short.");
        int width = BinaryPrimitives.ReadInt32BigEndian(data);
        int height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
        byte depth = data[8], colorType = data[9], interlace = data[12];
        // The cap of 67,108,864 pixels also keeps later int arithmetic in range: at four bytes per
        // pixel the output is at most 268,435,456 bytes. The product is taken in long so that it
        // cannot wrap before the test.
        if (width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024)
            throw new InvalidDataException($"{name}: implausible size {width}x{height}.");
        if (depth != 8 || interlace != 0)
            throw new InvalidDataException($"{name}: only non-interlaced 8-bit images are read (bit depth {depth}, interlace {interlace}).");
        int channels = colorType switch
        {
            0 => 1,
            2 => 3,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"{name}: colour type {colorType} (palette) is not read."),
        };
        return (width, height, channels);
    }

    private static byte[] Inflate(MemoryStream compressed, string name)
    {
        // Writing left the position at the end, where the decompressor would find nothing to read.
        compressed.Position = 0;
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        try
        {
            zlib.CopyTo(raw);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{name}: the image data does not decompress ({e.Message}).", e);
        }
        return raw.ToArray();
    }

    /// <summary>
    /// Each raw row is one filter byte followed by stride sample bytes. For an RGB image 2 pixels
    /// wide, stride is 6 and row 1 starts at byte 7.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels, string name)
    {
        int stride = width * channels;
        if (raw.Length < (long)(stride + 1) * height)
            throw new InvalidDataException($"{name}: the image data holds fewer than {height} rows.");
        var current = new byte[stride];
        // Starts as zeros, which is what the format prescribes as the row above the first one.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * (stride + 1);
            byte filter = raw[rowStart];
            raw.AsSpan(rowStart + 1, stride).CopyTo(current);
            for (int i = 0; i < stride; i++)
            {
                // Decoding runs in place from left to right, so the byte one pixel back is already
                // restored. The first pixel has no left neighbour and uses 0.
                int left = i >= channels ? current[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                // The filters add modulo 256, so the byte casts must wrap: 200 + 100 gives 44. The
                // average in filter 3 is formed in int, before any wrapping.
                current[i] = filter switch
                {
                    0 => current[i],
                    1 => (byte)(current[i] + left),
                    2 => (byte)(current[i] + up),
                    3 => (byte)(current[i] + ((left + up) >> 1)),
                    4 => (byte)(current[i] + Paeth(left, up, upLeft)),
                    _ => throw new InvalidDataException($"{name}: row {y} has unknown filter {filter}."),
                };
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                int s = x * channels;
                switch (channels)
                {
                    case 1:
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = current[s];
                        rgba[o + 3] = 255;
                        break;
                    case 2:
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = current[s];
                        rgba[o + 3] = current[s + 1];
                        break;
                    case 3:
                        rgba[o] = current[s];
                        rgba[o + 1] = current[s + 1];
                        rgba[o + 2] = current[s + 2];
                        rgba[o + 3] = 255;
                        break;
                    default:
                        current.AsSpan(s, 4).CopyTo(rgba.AsSpan(o, 4));
                        break;
                }
            }
            (current, previous) = (previous, current);
        }
        return rgba;
    }

    /// <summary>
    /// Picks whichever of left, above and upper left is nearest to a + b - c. Ties go to a, then b,
    /// and this order must match the encoder's. For a = 10, b = 20, c = 10 the estimate is 20, so b
    /// is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
