using System.Buffers.Binary;

namespace Vorbel.Desktop.Rendering;

/// <summary>Reads the one number Raylib does not expose: how tall a font's line box is per em.</summary>
internal static class TrueTypeMetrics
{
    /// <summary>(ascender − descender) ÷ units per em from the font's head and hhea tables, or null when unreadable.</summary>
    public static float? LineBoxPerEm(string path)
    {
        try
        {
            var data = File.ReadAllBytes(path);
            var span = data.AsSpan();
            var tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
            int head = -1, hhea = -1;
            for (var i = 0; i < tables; i++)
            {
                var record = span.Slice(12 + i * 16, 16);
                var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                if (tag == "head")
                {
                    head = offset;
                }
                else if (tag == "hhea")
                {
                    hhea = offset;
                }
            }
            if (head < 0 || hhea < 0)
            {
                return null;
            }
            var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(span[(head + 18)..]);
            var ascender = BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 4)..]);
            var descender = BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 6)..]);
            var ratio = (ascender - descender) / (float)unitsPerEm;
            return unitsPerEm > 0 && ratio is > 0.5f and < 3f ? ratio : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }
}
