using System.Buffers.Binary;
using System.Text;

namespace FoodMerge.Platform.Tests.Baking;

/// <summary>
/// A tiny font that looks like a colour emoji font to every check made before drawing (an emoji family name, a
/// colour table, the probe glyph) while only some of its glyphs draw anything: the others are empty, as every glyph
/// of a colour font is where the renderer cannot draw its colour tables.
/// </summary>
internal static class TestEmojiFont
{
    public const string FamilyName = "Blank Test Emoji";

    private const ushort EmptyGlyph = 1;
    private const ushort SquareGlyph = 2;
    private const int UnitsPerEm = 1000;

    /// <summary>The font's bytes: each code point of <paramref name="inked"/> draws a square, each of <paramref name="blank"/> nothing.</summary>
    public static byte[] Build(IEnumerable<int> inked, IEnumerable<int> blank)
    {
        var glyphs = inked.Select(c => (Code: c, Glyph: SquareGlyph)).Concat(blank.Select(c => (Code: c, Glyph: EmptyGlyph))).OrderBy(m => m.Code).ToList();
        var square = SquareOutline();
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            // An empty layer list: the check for colour glyphs finds the table; drawing uses the outlines.
            ["COLR"] = Bytes(w => { w.U16(0); w.U16(0); w.U32(14); w.U32(14); w.U16(0); }),
            ["cmap"] = CharacterMap(glyphs),
            ["glyf"] = square,
            ["head"] = Bytes(w =>
            {
                w.U32(0x00010000); w.U32(0x00010000); w.U32(0); w.U32(0x5F0F3CF5); w.U16(0x000B); w.U16(UnitsPerEm);
                w.U64(0); w.U64(0); w.U16(0); w.U16(0); w.U16(UnitsPerEm); w.U16(UnitsPerEm);
                w.U16(0); w.U16(8); w.U16(2); w.U16(1); w.U16(0);
            }),
            ["hhea"] = Bytes(w =>
            {
                w.U32(0x00010000); w.U16(UnitsPerEm); w.U16(0); w.U16(0); w.U16(UnitsPerEm); w.U16(0); w.U16(0); w.U16(UnitsPerEm);
                w.U16(1); w.U16(0); w.U16(0); w.U16(0); w.U16(0); w.U16(0); w.U16(0); w.U16(0); w.U16(3);
            }),
            ["hmtx"] = Bytes(w => { for (var i = 0; i < 3; i++) { w.U16(UnitsPerEm); w.U16(0); } }),
            // .notdef and the empty glyph have no outline; the square is the only one with data.
            ["loca"] = Bytes(w => { w.U32(0); w.U32(0); w.U32(0); w.U32((uint)square.Length); }),
            ["maxp"] = Bytes(w => { w.U32(0x00010000); w.U16(3); w.U16(4); w.U16(1); w.U16(0); w.U16(0); w.U16(2); for (var i = 0; i < 8; i++) w.U16(0); }),
            ["name"] = Names((1, FamilyName), (2, "Regular"), (4, FamilyName), (6, "BlankTestEmoji")),
            ["post"] = Bytes(w => { w.U32(0x00030000); for (var i = 0; i < 7; i++) w.U32(0); }),
        };
        return Sfnt(tables);
    }

    /// <summary>Writes the font to a file in <paramref name="folder"/> and returns its path.</summary>
    public static string Write(string folder, IEnumerable<int> inked, IEnumerable<int> blank)
    {
        var path = Path.Combine(folder, "blank-test-emoji.ttf");
        File.WriteAllBytes(path, Build(inked, blank));
        return path;
    }

    // A square filling most of the em box: one contour of four on-curve points given as 16-bit steps.
    private static byte[] SquareOutline() => Bytes(w =>
    {
        w.U16(1); w.U16(100); w.U16(0); w.U16(900); w.U16(800);
        w.U16(3); w.U16(0);
        for (var i = 0; i < 4; i++)
            w.U8(0x01);
        foreach (var step in new short[] { 100, 800, 0, -800, 0, 0, 800, 0 })
            w.U16((ushort)step);
        w.U16(0);
    });

    // A format 12 map: it reaches code points past the basic plane, where the food emoji are.
    private static byte[] CharacterMap(List<(int Code, ushort Glyph)> glyphs) => Bytes(w =>
    {
        w.U16(0); w.U16(1); w.U16(3); w.U16(10); w.U32(12);
        w.U16(12); w.U16(0); w.U32((uint)(16 + (12 * glyphs.Count))); w.U32(0); w.U32((uint)glyphs.Count);
        foreach (var (code, glyph) in glyphs)
        {
            w.U32((uint)code); w.U32((uint)code); w.U32(glyph);
        }
    });

    private static byte[] Names(params (ushort Id, string Text)[] names) => Bytes(w =>
    {
        w.U16(0); w.U16((ushort)names.Length); w.U16((ushort)(6 + (12 * names.Length)));
        var offset = 0;
        foreach (var (id, text) in names)
        {
            var length = Encoding.BigEndianUnicode.GetByteCount(text);
            w.U16(3); w.U16(1); w.U16(0x0409); w.U16(id); w.U16((ushort)length); w.U16((ushort)offset);
            offset += length;
        }
        foreach (var (_, text) in names)
            w.Raw(Encoding.BigEndianUnicode.GetBytes(text));
    });

    private static byte[] Sfnt(SortedDictionary<string, byte[]> tables)
    {
        var directory = 12 + (16 * tables.Count);
        return Bytes(w =>
        {
            var power = 1;
            var exponent = 0;
            while (power * 2 <= tables.Count)
            {
                power *= 2;
                exponent++;
            }
            w.U32(0x00010000); w.U16((ushort)tables.Count); w.U16((ushort)(power * 16)); w.U16((ushort)exponent); w.U16((ushort)((tables.Count - power) * 16));
            var offset = directory;
            foreach (var (tag, data) in tables)
            {
                w.Raw(Encoding.ASCII.GetBytes(tag)); w.U32(Checksum(data)); w.U32((uint)offset); w.U32((uint)data.Length);
                offset += Padded(data.Length);
            }
            foreach (var data in tables.Values)
            {
                w.Raw(data);
                w.Raw(new byte[Padded(data.Length) - data.Length]);
            }
        });
    }

    private static int Padded(int length) => (length + 3) & ~3;

    private static uint Checksum(byte[] data)
    {
        var padded = new byte[Padded(data.Length)];
        data.CopyTo(padded, 0);
        var sum = 0u;
        for (var i = 0; i < padded.Length; i += 4)
            sum += BinaryPrimitives.ReadUInt32BigEndian(padded.AsSpan(i));
        return sum;
    }

    private static byte[] Bytes(Action<BigEndianWriter> write)
    {
        var writer = new BigEndianWriter();
        write(writer);
        return writer.ToArray();
    }

    private sealed class BigEndianWriter
    {
        private readonly List<byte> bytes = [];

        public void U8(byte value) => bytes.Add(value);

        public void U16(ushort value) => Raw([(byte)(value >> 8), (byte)value]);

        public void U32(uint value)
        {
            U16((ushort)(value >> 16));
            U16((ushort)value);
        }

        public void U64(ulong value)
        {
            U32((uint)(value >> 32));
            U32((uint)value);
        }

        public void Raw(byte[] data) => bytes.AddRange(data);

        public byte[] ToArray() => [.. bytes];
    }
}
