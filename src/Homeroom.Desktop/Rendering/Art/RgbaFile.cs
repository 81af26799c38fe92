/*
 * Stores rasterised pixels between runs, as the disk side of SvgArtSource.RenderDocument. TryRead
 * checks the header and length and answers null when the file is missing or malformed, which makes
 * the caller rasterise again; Write then puts the result in place for the next run.
 */
using System.Buffers.Binary;

namespace Homeroom.Desktop.Rendering.Art;

/// <summary>The disk cache's file: "RGBA", width, height (little-endian 32-bit), then the pixels.</summary>
internal static class RgbaFile
{
    private const int HeaderBytes = 12;

    public static RgbaImage? TryRead(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            byte[] bytes = File.ReadAllBytes(path);
            if (bytes.Length < HeaderBytes || bytes[0] != 'R' || bytes[1] != 'G' || bytes[2] != 'B' || bytes[3] != 'A')
            {
                return null;
            }

            int width = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4));
            int height = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8));
            // A 2×3 picture has 24 pixel bytes, so its file must be exactly 36 bytes long; a
            // cut-off or padded file counts as a miss. The product is taken as long because int
            // would already wrap at 32768×16384.
            if (width <= 0 || height <= 0 || (long)width * height * 4 != bytes.Length - HeaderBytes)
            {
                return null;
            }

            return new RgbaImage(width, height, bytes[HeaderBytes..]);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>Writes through a temporary file so a reader never sees half a picture; failures only cost the cache.</summary>
    public static void Write(string path, RgbaImage image)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The process id keeps two running copies from writing the same temporary file, which
            // sits beside the target so the move stays within one folder.
            string temp = path + "." + Environment.ProcessId + ".tmp";
            using (var stream = File.Create(temp))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                "RGBA"u8.CopyTo(header);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], image.Width);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], image.Height);
                stream.Write(header);
                stream.Write(image.Pixels);
            }

            // The stream must be closed by now, so the block above ends before the rename.
            File.Move(temp, path, overwrite: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
