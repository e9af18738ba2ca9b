using System.Buffers.Binary;

namespace Engine.RaylibBackend;

/// <summary>
/// The few numbers of a TrueType file needed to size text like the engine does: raylib sizes glyphs
/// by ascent minus descent, the engine by the em square.
/// </summary>
internal readonly record struct TrueTypeMetrics(int UnitsPerEm, int Ascender, int Descender, int LineGap)
{
    /// <summary>Raylib's font size for a given em size.</summary>
    public float RaylibSize(float emSize) => emSize * (Ascender - Descender) / UnitsPerEm;

    public static TrueTypeMetrics? Read(string path)
    {
        try
        {
            var data = File.ReadAllBytes(path);
            int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
            int head = -1, hhea = -1;
            for (int i = 0; i < tables; i++)
            {
                int record = 12 + i * 16;
                var tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(record + 8));
                if (tag == "head") head = offset;
                else if (tag == "hhea") hhea = offset;
            }
            if (head < 0 || hhea < 0) return null;
            int upem = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(head + 18));
            int ascender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 4));
            int descender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 6));
            int gap = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 8));
            return upem > 0 && ascender > descender ? new TrueTypeMetrics(upem, ascender, descender, gap) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException)
        {
            return null;
        }
    }
}
