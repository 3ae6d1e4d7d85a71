/*
 * Turns the bytes of one file into a damaged copy for a fuzz case and says in `what` what was
 * done. Each choice is drawn from the Random passed in, so the same bytes and generator state give
 * the same damage, and adding or reordering a draw, or an entry in a value list, changes what a
 * known seed produces. Structural damage that doesn't apply falls back to cruder damage: Xml and
 * Lines to TextBytes, and Xml, TextBytes and Png to Bytes, which also copes with empty input. The
 * caller's array is not written to, since edits go to a clone, a decoded string or a new array.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Text;
using System.Xml.Linq;

namespace Redoubt.Stress.Fuzz;

/// <summary>
/// Ways of damaging a file: for XML, edits an author or a bad tool could make (a figure out of range or not a
/// number, an attribute or element missing, an element repeated thousands of times, a point list gone wild) and
/// byte damage; for binary files, bit flips, cuts, overwritten runs and header fields set to edge values, with the
/// checksums of picture chunks mended so the damage reaches the decoder.
/// </summary>
public static class Mutations
{
    /// <summary>Values that break figure readers or the figures' sense.</summary>
    private static readonly string[] HostileValues =
    {
        "", " ", "-1", "0", "-0", "1", "1.5", "0.0001", "1e-30", "1e30", "-1e30", "3.4e38", "1e39", "2147483647", "-2147483648",
        "2147483648", "99999999999999999999", "NaN", "Infinity", "-Infinity", "1,5", "abc", "true", "0x10", "+7", " 12 ", "5000",
        "2000000", "-5000", "65536", "4294967296", "1e9",
    };

    /// <summary>
    /// These break the "x,y x,y" form or its sense: no point at all, a single point, a point
    /// lacking its second figure ("0,0 1"), one with three figures, or all points in one place.
    /// </summary>
    private static readonly string[] HostilePoints =
    {
        "", "0,0", "0,0 0,0", "1e30,1e30 -1e30,-1e30", "NaN,0 1,1", "0,0 1", "5,5 5,5 5,5", "0,0 100000,100000", "1,2,3 4,5",
    };

    /// <summary>Structural damage to an XML document (most cases), else byte damage.</summary>
    public static byte[] Xml(byte[] original, Random random, out string what)
    {
        XDocument doc;
        try
        {
            // White space is kept here, and the result is written without formatting, so the
            // layout between the elements survives the edit.
            doc = XDocument.Parse(Encoding.UTF8.GetString(original), LoadOptions.PreserveWhitespace);
        }
        catch (System.Xml.XmlException)
        {
            // Text that doesn't parse has no elements to choose from, so it gets byte damage
            // instead.
            return Bytes(original, random, out what);
        }
        // The edits below work on a parsed tree, so one case in eight damages the raw text
        // instead, to give the XML reader input that may not be well formed.
        if (random.Next(8) == 0 || doc.Root == null) return TextBytes(original, random, out what);
        // The list includes the root, so `e` may be the root itself; the cases that need a parent
        // or siblings guard against that.
        var elements = doc.Root.DescendantsAndSelf().ToList();
        var e = elements[random.Next(elements.Count)];
        var withAttributes = elements.Where(x => x.HasAttributes).ToList();
        // A case whose guard fails goes to the default, not to the next case. For a lone root
        // without attributes, draws 0 to 8 thus all end as text damage, and just 9 edits the tree.
        switch (random.Next(10))
        {
            case 0 or 1 or 2 when withAttributes.Count > 0:
            {
                var target = withAttributes[random.Next(withAttributes.Count)];
                var a = Pick(target.Attributes().ToList(), random);
                // Half the time a point list is swapped for a whole hostile list; otherwise it is
                // treated like any other attribute and becomes a single value.
                string value = a.Name.LocalName == "points" && random.Next(2) == 0 ? Pick(HostilePoints, random) : HostileNumber(a.Value, random);
                // The description has to be built before the assignment, because it quotes the old
                // value.
                what = $"<{target.Name.LocalName}> {a.Name.LocalName}=\"{Short(value)}\" (was \"{Short(a.Value)}\")";
                a.Value = value;
                break;
            }
            case 3 when withAttributes.Count > 0:
            {
                var target = withAttributes[random.Next(withAttributes.Count)];
                var a = Pick(target.Attributes().ToList(), random);
                what = $"<{target.Name.LocalName}> without {a.Name.LocalName}";
                a.Remove();
                break;
            }
            // The root is left out because a document without one could not be written back as
            // XML.
            case 4 when e != doc.Root:
                what = $"<{e.Name.LocalName}> removed";
                e.Remove();
                break;
            case 5 when e != doc.Root:
            {
                int copies = Pick(new[] { 1, 2, 20, 500, 5000 }, random);
                what = $"<{e.Name.LocalName}> repeated {copies} more times";
                // The copy is deep, so children multiply too: 5000 copies of an element with ten
                // descendants add 55,000 elements.
                var copy = new XElement(e);
                for (int i = 0; i < copies; i++) e.AddAfterSelf(new XElement(copy));
                break;
            }
            case 6 when e != doc.Root:
            {
                var names = elements.Select(x => x.Name.LocalName).Distinct().ToList();
                // Two times in three the new name is one already used in the document, so a reader
                // meets a known element in the wrong place. The list includes the element's own
                // name, so the rename may change nothing.
                string name = random.Next(3) == 0 ? "bogus" : Pick(names, random);
                what = $"<{e.Name.LocalName}> renamed <{name}>";
                e.Name = name;
                break;
            }
            case 7 when e.Parent != null && e.Parent.Elements().Count() > 1:
            {
                // The guard's count of more than one child ensures this list is not empty, which
                // Pick needs.
                var siblings = e.Parent.Elements().Where(x => x != e).ToList();
                var other = Pick(siblings, random);
                what = $"<{e.Name.LocalName}> and <{other.Name.LocalName}> swapped";
                // Both copies are taken before either replacement. `other` is still in the tree
                // after `e` is replaced, so its own ReplaceWith has a parent to work on.
                var a = new XElement(e);
                var b = new XElement(other);
                e.ReplaceWith(b);
                other.ReplaceWith(a);
                break;
            }
            case 8 when elements.Any(x => x.Attribute("points") != null):
            {
                var target = Pick(elements.Where(x => x.Attribute("points") != null).ToList(), random);
                string points = WildPoints(target.Attribute("points")!.Value, random, out string how);
                what = $"<{target.Name.LocalName}> points {how}";
                target.SetAttributeValue("points", points);
                break;
            }
            case 9:
                what = "root renamed";
                // `elements[1]` is the first element inside the root in document order, so
                // `<a><b/></a>` gets a root named either "bogus" or "b".
                doc.Root.Name = random.Next(2) == 0 ? "bogus" : (elements.Count > 1 ? elements[1].Name : "x");
                break;
            default:
                return TextBytes(original, random, out what);
        }
        // ToString leaves out the XML declaration, so the damaged text starts without one and is
        // encoded as UTF-8, the default for XML that declares nothing.
        return Encoding.UTF8.GetBytes(doc.ToString(SaveOptions.DisableFormatting));
    }

    /// <summary>Damage to a line-based text file (an atlas): a line's field made hostile, lines dropped, cut or repeated.</summary>
    public static byte[] Lines(byte[] original, Random random, out string what)
    {
        // Splitting on the line feed alone leaves any carriage return at the end of its line, so
        // untouched lines keep their endings when joined again.
        var lines = Encoding.UTF8.GetString(original).Split('\n').ToList();
        if (lines.Count == 0 || random.Next(8) == 0) return TextBytes(original, random, out what);
        int at = random.Next(lines.Count);
        var fields = lines[at].Split(' ');
        switch (random.Next(6))
        {
            case 0 or 1:
            {
                // A blank line still splits into one empty field, so there is always a field to
                // pick.
                int f = random.Next(fields.Length);
                string value = HostileNumber(fields[f], random);
                what = $"line {at + 1} field {f + 1} \"{Short(value)}\" (was \"{Short(fields[f])}\")";
                fields[f] = value;
                lines[at] = string.Join(' ', fields);
                break;
            }
            case 2:
                what = $"line {at + 1} removed";
                lines.RemoveAt(at);
                break;
            case 3:
            {
                // `keep` is below the field count, so at least one field goes; 0 leaves an empty
                // line in place rather than removing it.
                int keep = random.Next(fields.Length);
                what = $"line {at + 1} cut to {keep} fields";
                lines[at] = string.Join(' ', fields.Take(keep));
                break;
            }
            case 4:
            {
                int copies = Pick(new[] { 1, 50, 5000 }, random);
                what = $"line {at + 1} repeated {copies} more times";
                lines.InsertRange(at, Enumerable.Repeat(lines[at], copies));
                break;
            }
            default:
            {
                // One to eleven nines: from ten digits on, the figure no longer fits a 32-bit
                // integer.
                var extra = new string('9', random.Next(1, 12));
                what = $"line {at + 1} with an extra field";
                lines[at] += " " + extra;
                break;
            }
        }
        return Encoding.UTF8.GetBytes(string.Join('\n', lines));
    }

    /// <summary>Byte damage that keeps the file text: a digit changed, a run cut, repeated or garbled, the end cut off.</summary>
    private static byte[] TextBytes(byte[] original, Random random, out string what)
    {
        // From here on, positions and lengths count characters, not bytes, and bytes that are not
        // valid UTF-8 come back as replacement characters.
        var text = Encoding.UTF8.GetString(original);
        if (text.Length == 0) return Bytes(original, random, out what);
        int at = random.Next(text.Length);
        switch (random.Next(4))
        {
            case 0:
            {
                // Takes the first digit at or after the drawn position. With none left, as in
                // "a1b" from position 2, the text is cut there instead, giving "a1".
                int digit = text.IndexOfAny("0123456789".ToCharArray(), at);
                if (digit < 0) goto default;
                what = $"digit at {digit} changed";
                text = text[..digit] + (char)('0' + random.Next(10)) + text[(digit + 1)..];
                break;
            }
            case 1:
            {
                int length = Math.Min(text.Length - at, random.Next(1, 64));
                what = $"{length} characters at {at} removed";
                text = text.Remove(at, length);
                break;
            }
            case 2:
            {
                int length = Math.Min(text.Length - at, random.Next(1, 64));
                what = $"{length} characters at {at} repeated";
                // The run is inserted in front of itself: "abcd" with two characters at 1 becomes
                // "abcbcd".
                text = text.Insert(at, text.Substring(at, length));
                break;
            }
            default:
                what = $"cut at {at} of {text.Length}";
                text = text[..at];
                break;
        }
        return Encoding.UTF8.GetBytes(text);
    }

    /// <summary>Damage to any binary file: bits flipped, a run overwritten, the end cut off, a field set to an edge value, a run repeated.</summary>
    public static byte[] Bytes(byte[] original, Random random, out string what)
    {
        var data = (byte[])original.Clone();
        if (data.Length == 0)
        {
            // There is no byte to edit in an empty file, so the only damage left is to add one.
            what = "empty file, one byte added";
            return [(byte)random.Next(256)];
        }
        switch (random.Next(6))
        {
            case 0:
            {
                int flips = random.Next(1, 17);
                // Positions are drawn independently, so the same bit may be hit twice and flip
                // back; the count reported is of flips made, not of bits that differ.
                for (int i = 0; i < flips; i++) data[random.Next(data.Length)] ^= (byte)(1 << random.Next(8));
                what = $"{flips} bits flipped";
                return data;
            }
            case 1:
            {
                int at = random.Next(data.Length);
                int length = Math.Min(data.Length - at, random.Next(1, 257));
                byte fill = Pick(new byte[] { 0x00, 0xFF, 0x7F, 0x80 }, random);
                bool garbage = random.Next(2) == 0;
                for (int i = 0; i < length; i++) data[at + i] = garbage ? (byte)random.Next(256) : fill;
                what = $"{length} bytes at {at} overwritten";
                return data;
            }
            case 2:
            {
                // `keep` is below the length, so at least one byte is lost, and 0 gives an empty
                // file.
                int keep = random.Next(data.Length);
                what = $"cut to {keep} of {data.Length} bytes";
                return data[..keep];
            }
            case 3 or 4:
            {
                // Header fields sit near the start: most edits land in the first kilobyte.
                int span = random.Next(3) == 0 ? data.Length : Math.Min(data.Length, 1024);
                return Field(data, random.Next(span), random, out what);
            }
            default:
            {
                int at = random.Next(data.Length);
                int length = Math.Min(data.Length - at, random.Next(1, 4097));
                var grown = new byte[data.Length + length];
                // The first copy runs to the end of the repeated run and the second starts again
                // at its beginning: ABCD with two bytes at 1 becomes ABC then BCD.
                data.AsSpan(0, at + length).CopyTo(grown);
                data.AsSpan(at).CopyTo(grown.AsSpan(at + length));
                what = $"{length} bytes at {at} repeated";
                return grown;
            }
        }
    }

    /// <summary>
    /// Damage to a PNG picture: mostly inside one chunk with its checksum mended (the header's size, the pixel
    /// data), so that it passes a checksum test and reaches the decoder; else plain byte damage.
    /// </summary>
    public static byte[] Png(byte[] original, Random random, out string what)
    {
        var chunks = PngChunks(original);
        // One case in four gets plain byte damage without a mended checksum, as does data in which
        // no chunk was found.
        if (chunks.Count == 0 || random.Next(4) == 0) return Bytes(original, random, out what);
        var data = (byte[])original.Clone();
        // The first chunk, the header in a valid PNG, gets an extra share because it would seldom
        // come up among many. With ten chunks it is picked 1/3 + 2/3 × 1/10, or 40% of the time.
        var (type, start, length) = chunks[random.Next(3) == 0 ? 0 : random.Next(chunks.Count)];
        if (type == "IHDR" && random.Next(2) == 0)
        {
            // Width or height: 0, 1, huge or negative as a signed figure.
            int field = start + 8 + 4 * random.Next(2);
            uint value = Pick(new uint[] { 0, 1, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF, 65536, 100000 }, random);
            BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(field), value);
            what = $"IHDR {(field == start + 8 ? "width" : "height")} = {value}";
        }
        else if (type == "IDAT" && random.Next(3) == 0)
        {
            // A clean zlib stream of the wrong length: the pixels end early or run on.
            var inflated = Inflate(data.AsSpan(start + 8, length));
            // Null means this chunk can't be inflated by itself, for instance when it continues a
            // stream begun in an earlier IDAT.
            if (inflated == null) return Bytes(original, random, out what);
            // For 1000 inflated bytes this gives either 0 to 999 or 2000; the bytes added beyond
            // the original pixels are zeros.
            int size = random.Next(2) == 0 ? random.Next(inflated.Length) : inflated.Length * 2;
            var pixels = new byte[size];
            inflated.AsSpan(0, Math.Min(size, inflated.Length)).CopyTo(pixels);
            var deflated = Deflate(pixels);
            // Replace writes the new length and checksum itself. The return below must skip the
            // mending at the end, which would use the old length and so the wrong offset.
            data = Replace(original, start, length, deflated);
            what = $"IDAT inflating to {size} of {inflated.Length} bytes";
            return data;
        }
        else if (length > 0)
        {
            int flips = random.Next(1, 9);
            for (int i = 0; i < flips; i++) data[start + 8 + random.Next(length)] ^= (byte)(1 << random.Next(8));
            what = $"{flips} bits flipped in {type}";
        }
        else
        {
            // A chunk without data, such as IEND, has no bits to flip.
            return Bytes(original, random, out what);
        }
        // The checksum covers the type and data but not the length field, and follows the data.
        // For a 13-byte IHDR at offset 8, it is computed over bytes 12 to 28 and stored at 29.
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(start + 8 + length), Crc(data.AsSpan(start + 4, length + 4)));
        return data;
    }

    /// <summary>The chunks of a PNG: type, offset of the chunk's length field, data length.</summary>
    private static List<(string Type, int Start, int Length)> PngChunks(byte[] png)
    {
        var chunks = new List<(string, int, int)>();
        // Skips the eight-byte PNG signature without checking it.
        int at = 8;
        // Twelve bytes are the least a chunk takes: length, type and checksum, four each.
        while (at + 12 <= png.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
            // A length that runs past the end stops the walk and keeps the chunks found so far.
            // The length stays unsigned until this test has passed, so the casts to int below
            // can't overflow.
            if (length > png.Length - at - 12) break;
            chunks.Add((Encoding.ASCII.GetString(png, at + 4, 4), at, (int)length));
            at += 12 + (int)length;
        }
        return chunks;
    }

    /// <summary>
    /// Builds a new picture with one chunk's data exchanged; `start` is the offset of its length
    /// field. Later chunks shift by the difference: with 100 data bytes replaced by 40, what
    /// followed at `start` + 112 moves to `start` + 52.
    /// </summary>
    private static byte[] Replace(byte[] png, int start, int length, byte[] data)
    {
        var result = new byte[png.Length - length + data.Length];
        png.AsSpan(0, start).CopyTo(result);
        BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(start), (uint)data.Length);
        png.AsSpan(start + 4, 4).CopyTo(result.AsSpan(start + 4));
        data.CopyTo(result.AsSpan(start + 8));
        BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(start + 8 + data.Length), Crc(result.AsSpan(start + 4, data.Length + 4)));
        png.AsSpan(start + 12 + length).CopyTo(result.AsSpan(start + 12 + data.Length));
        return result;
    }

    /// <summary>
    /// Gives null for data that is not a valid zlib stream, so the caller can choose other damage;
    /// other exceptions pass through.
    /// </summary>
    private static byte[]? Inflate(ReadOnlySpan<byte> zlib)
    {
        try
        {
            using var input = new MemoryStream(zlib.ToArray());
            using var z = new ZLibStream(input, CompressionMode.Decompress);
            using var output = new MemoryStream();
            z.CopyTo(output);
            return output.ToArray();
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private static byte[] Deflate(byte[] data)
    {
        using var output = new MemoryStream();
        // The zlib stream must be disposed before the output is read, as it writes its last block
        // and checksum then. ToArray still works on the closed MemoryStream.
        using (var z = new ZLibStream(output, CompressionLevel.Fastest)) z.Write(data);
        return output.ToArray();
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked out bit by bit without a table. Start value, polynomial and
    /// final inversion must all stay as they are, or a decoder that tests checksums would refuse
    /// the mended chunks.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }

    /// <summary>
    /// Writes into `data` itself and returns the same array, so the caller must pass a copy it
    /// owns.
    /// </summary>
    private static byte[] Field(byte[] data, int at, Random random, out string what)
    {
        int size = Pick(new[] { 1, 2, 4 }, random);
        // A field that would overrun the end slides back to fit: four bytes at 9 of 10 start at 6
        // instead. If the whole file is shorter than the field, the next line shrinks the field to
        // the file.
        if (at + size > data.Length) at = Math.Max(0, data.Length - size);
        if (at + size > data.Length) size = data.Length - at;
        ulong value = Pick(new ulong[] { 0, 1, 0x7F, 0x80, 0xFF, 0x7FFF, 0x8000, 0xFFFF, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF }, random);
        if (random.Next(4) == 0) value = (ulong)random.NextInt64();
        bool big = random.Next(2) == 0;
        for (int i = 0; i < size; i++)
        {
            // The byte order decides which end goes first: 0x80000000 in four bytes is 80 00 00 00
            // big-endian and 00 00 00 80 little-endian. Bits above the field's size are dropped,
            // so 0x7FFF in one byte is FF.
            int shift = 8 * (big ? size - 1 - i : i);
            data[at + i] = (byte)(value >> shift);
        }
        what = $"{size}-byte field at {at} = 0x{value & (size == 4 ? 0xFFFFFFFF : size == 2 ? 0xFFFFul : 0xFFul):X} ({(big ? "big" : "little")}-endian)";
        return data;
    }

    /// <summary>
    /// Scales the old figure, draws a new one or takes a listed value. Text that is not a number
    /// can't be scaled, so that draw goes to the list as well. As an example, "12" may become "-12"
    /// or "12000000".
    /// </summary>
    private static string HostileNumber(string was, Random random)
    {
        switch (random.Next(4))
        {
            case 0 when double.TryParse(was, NumberStyles.Float, CultureInfo.InvariantCulture, out double v):
                double k = Pick(new[] { -1.0, 0.0, 10.0, 1000.0, 1e6, 0.001 }, random);
                return (v * k).ToString(CultureInfo.InvariantCulture);
            case 1:
                return random.Next(-1000, 1_000_000).ToString(CultureInfo.InvariantCulture);
            default:
                return Pick(HostileValues, random);
        }
    }

    /// <summary>
    /// Works on the space-separated points of the old list. Edits needing more points than there
    /// are fall to the default, which ignores the old list.
    /// </summary>
    private static string WildPoints(string points, Random random, out string how)
    {
        var list = points.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        switch (random.Next(5))
        {
            case 0 when list.Count > 0:
                how = "cut to one point";
                return list[0];
            case 1:
                how = "grown to 5000 points";
                var many = new StringBuilder();
                for (int i = 0; i < 5000; i++) many.Append(CultureInfo.InvariantCulture, $"{random.Next(-2000, 2000)},{random.Next(-2000, 2000)} ");
                return many.ToString();
            case 2 when list.Count > 0:
                how = "with a far point";
                // The index is below the count, so the far point goes before an existing one and
                // is never last.
                list.Insert(random.Next(list.Count), "1e20,-1e20");
                return string.Join(' ', list);
            case 3 when list.Count > 1:
                how = "with its first point repeated";
                // Gives two equal neighbours at the start, a first edge of no length: "0,0 5,5"
                // becomes "0,0 0,0 5,5".
                list.Insert(1, list[0]);
                return string.Join(' ', list);
            default:
                how = "made hostile";
                return Pick(HostilePoints, random);
        }
    }

    /// <summary>
    /// The list must not be empty: Next(0) returns 0, and indexing then throws.
    /// </summary>
    private static T Pick<T>(IReadOnlyList<T> list, Random random) => list[random.Next(list.Count)];

    /// <summary>
    /// Keeps quoted values to 24 characters, the dots included, so that a point list of thousands
    /// doesn't swamp the result line.
    /// </summary>
    private static string Short(string s) => s.Length <= 24 ? s : s[..21] + "...";
}
