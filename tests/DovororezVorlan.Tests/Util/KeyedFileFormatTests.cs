/*
 * Tests the binary format of keyed files from both sides. What KeyedFileWriter produces is read
 * back by the platform's NrbfDecoder and by KeyedFileReader, and the reader is then fed streams it
 * must refuse. Hostile makes those streams, either by damaging a valid one or by writing records
 * by hand with NrbfWriter; OnePair serves the kinds that differ from a proper dictionary in one
 * place. DataFileTests uses Hostile too, so its kind names are shared between the two classes.
 */
using System.Formats.Nrbf;

namespace DovororezVorlan.Tests.Util;

public class KeyedFileFormatTests
{
    /// <summary>
    /// Mixes the two storable types with an empty text and one outside ASCII, where the byte length
    /// differs from the character count.
    /// </summary>
    private static Dictionary<string, object> Sample() => new()
    {
        ["Category_Key"] = "<Category><name>Logic</name></Category>",
        ["TriggreRunning"] = true,
        ["TimerComplete"] = false,
        ["Empty"] = "",
        ["Bangla"] = "রহস্য",
    };

    [Fact]
    public void The_safe_decoder_reads_a_saved_file_as_a_dictionary_of_texts_to_objects()
    {
        using var host = new UtilHost();
        var file = new DataFile("Mini_Games/Sample");
        foreach (var pair in Sample()) file.Add(pair.Key, pair.Value);
        file.Save();

        using var stream = File.OpenRead(file.path!);
        // An independent decoder does the reading, so a mistake shared by our writer and reader
        // can't hide.
        var root = NrbfDecoder.DecodeClassRecord(stream, leaveOpen: true);

        // The decoder stops at the end record, so equal positions mean no bytes trail behind it.
        Assert.Equal(stream.Length, stream.Position);
        Assert.True(root.TypeNameMatches(typeof(Dictionary<string, object>)));
        // Version has to equal the number of entries, as if each had been added once.
        Assert.Equal(Sample().Count, root.GetInt32("Version"));
        var pairs = (SerializationRecord?[])root.GetArrayRecord("KeyValuePairs")!.GetArray(typeof(KeyValuePair<string, object>[]));
        var read = new Dictionary<string, object?>();
        foreach (var item in pairs)
        {
            var pair = Assert.IsAssignableFrom<ClassRecord>(item);
            Assert.True(pair.TypeNameMatches(typeof(KeyValuePair<string, object>)));
            var value = pair.GetRawValue("value");
            // A boolean stored in an object member may arrive wrapped in a primitive record, while
            // texts come as they are.
            read.Add(pair.GetString("key")!, value is PrimitiveTypeRecord p ? p.Value : value);
        }
        Assert.Equal(Sample(), read!);
    }

    /// <summary>
    /// The counts take the first entries of Sample: none for an empty dictionary, one, and all
    /// five.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void Our_reader_gives_back_what_our_writer_wrote(int entries)
    {
        var written = new Dictionary<string, object>();
        foreach (var pair in Sample())
            if (written.Count < entries) written.Add(pair.Key, pair.Value);

        var read = new Dictionary<string, object>();
        Assert.True(KeyedFileReader.TryRead(KeyedFileWriter.Write(written), read, out var problem), problem);

        Assert.Equal(written, read);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("cut inside the header")]
    [InlineData("cut in the middle")]
    [InlineData("missing its end record")]
    [InlineData("random bytes")]
    [InlineData("a valid header then random bytes")]
    [InlineData("bytes after the end")]
    [InlineData("a text as the root")]
    [InlineData("a hashtable as the root")]
    [InlineData("a dictionary from texts to numbers")]
    [InlineData("a foreign class as the root")]
    [InlineData("a foreign class as a value")]
    [InlineData("a foreign comparer")]
    [InlineData("a number as a value")]
    [InlineData("a null value")]
    [InlineData("the same key twice")]
    [InlineData("a huge array length")]
    [InlineData("a huge text length")]
    [InlineData("a reference to nothing")]
    public void Damaged_and_hostile_streams_are_refused(string kind)
    {
        // The old entry must be gone after a refusal, so a caller can't mistake earlier content
        // for the file's.
        var read = new Dictionary<string, object> { ["stale"] = true };

        bool ok = KeyedFileReader.TryRead(Hostile(kind), read, out var problem);

        Assert.False(ok);
        Assert.Empty(read);
        Assert.False(string.IsNullOrWhiteSpace(problem));
    }

    [Theory]
    [InlineData("a text as the root")]
    [InlineData("a hashtable as the root")]
    [InlineData("a dictionary from texts to numbers")]
    [InlineData("a foreign class as a value")]
    [InlineData("a foreign comparer")]
    [InlineData("a number as a value")]
    [InlineData("a null value")]
    [InlineData("the same key twice")]
    public void Well_formed_streams_of_another_shape_are_refused_by_the_shape_checks(string kind)
    {
        var bytes = Hostile(kind);
        // The platform decoder throws on a malformed stream, so getting past this line proves the
        // bytes are well formed and the refusal below is due to their shape.
        using (var stream = new MemoryStream(bytes)) NrbfDecoder.Decode(stream);

        Assert.False(KeyedFileReader.TryRead(bytes, new Dictionary<string, object>(), out _));
    }

    /// <summary>A stream of the given damaged or hostile kind.</summary>
    internal static byte[] Hostile(string kind)
    {
        // The kinds in the first switch are cuts of, or additions to, this valid stream, or plain
        // noise.
        var valid = KeyedFileWriter.Write(Sample());
        switch (kind)
        {
            case "empty": return Array.Empty<byte>();
            case "cut inside the header": return valid[..10];
            case "cut in the middle": return valid[..(valid.Length / 2)];
            case "missing its end record": return valid[..^1];
            case "random bytes": return Noise(512, 7);
            // The header record is 17 bytes long: one for its type and four integers of four bytes
            // each.
            case "a valid header then random bytes": return [.. valid[..17], .. Noise(512, 11)];
            case "bytes after the end": return [.. valid, 0];
        }
        // The remaining kinds are written record by record. Cases that break share the end record
        // written after the switch; those that return get a complete stream from OnePair.
        var w = new NrbfWriter();
        w.Header(1);
        switch (kind)
        {
            case "a text as the root":
                w.String(1, "gamedata");
                break;
            case "a hashtable as the root":
                // The values after a class record must follow in the order its members are
                // declared, here LoadFactor and then Version.
                w.SystemClass(1, "System.Collections.Hashtable",
                    new NrbfMember("LoadFactor", NrbfCodes.TypePrimitive, 11), new NrbfMember("Version", NrbfCodes.TypePrimitive, NrbfCodes.Int32));
                w.RawBytes(BitConverter.GetBytes(0.72f));
                w.RawInt32(0);
                break;
            case "a dictionary from texts to numbers":
                // The class name is our dictionary's with only the value type changed, so a check
                // on the start of the name would let it through.
                w.SystemClass(1, KeyedFileTypeNames.Dictionary.Replace("System.Object", "System.Int32", StringComparison.Ordinal),
                    new NrbfMember("Version", NrbfCodes.TypePrimitive, NrbfCodes.Int32));
                w.RawInt32(0);
                break;
            case "a foreign class as the root":
                // The class record names its library by id 2, so the library record comes first.
                w.Library(2, "System.Diagnostics.Process, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b03f5f7f11d50a3a");
                w.Class(1, "System.Diagnostics.Process", 2, new NrbfMember("StartInfo", NrbfCodes.TypeString));
                w.String(3, "/bin/sh");
                break;
            case "a foreign class as a value":
                return OnePair(v =>
                {
                    // Library 20 is written by the prelude, ahead of the dictionary that contains
                    // this value.
                    v.Class(21, "Gadgets.RunOnLoad", 20, new NrbfMember("command", NrbfCodes.TypeString));
                    v.String(22, "rm -rf ~");
                }, prelude: p => p.Library(20, "Gadgets, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null"));
            case "a foreign comparer":
                return OnePair(v => v.String(6, "x"), comparer: "System.Collections.Generic.NonRandomizedStringEqualityComparer");
            case "a number as a value":
                return OnePair(v =>
                {
                    // An object member holds a number as a type code followed by its four bytes.
                    v.RawBytes([NrbfCodes.MemberPrimitiveTyped, NrbfCodes.Int32]);
                    v.RawInt32(42);
                });
            case "a null value":
                return OnePair(v => v.Null());
            case "the same key twice":
                // OnePair gives every pair the key "k", so two pairs are enough for a duplicate.
                return OnePair(v => v.TypedBoolean(true), pairs: 2);
            case "a huge array length":
                // The array claims int.MaxValue items but holds one; a reader that reserved room
                // by the claim would ask for a huge block of memory.
                return OnePair(v => v.TypedBoolean(true), claimedLength: int.MaxValue);
            case "a huge text length":
                // The length is written in groups of seven bits: four full groups and a last 0x07
                // make 2,147,483,647, yet a single character follows.
                return OnePair(v => v.RawBytes([NrbfCodes.BinaryObjectString, 6, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x07, (byte)'x']));
            case "a reference to nothing":
                // No record in the stream has the id 999, so the reference can't be resolved.
                return OnePair(v => v.Reference(999));
            default:
                // A misspelt kind fails here instead of yielding a stream that is refused for some
                // other reason.
                throw new ArgumentException(kind);
        }
        w.End();
        return w.ToArray();
    }

    /// <summary>Our dictionary shape holding <paramref name="pairs"/> pairs under the key "k", each value written by <paramref name="value"/>.</summary>
    private static byte[] OnePair(Action<NrbfWriter> value, int pairs = 1, int claimedLength = -1, string comparer = KeyedFileTypeNames.Comparer,
        Action<NrbfWriter>? prelude = null)
    {
        var w = new NrbfWriter();
        w.Header(1);
        prelude?.Invoke(w);
        w.SystemClass(1, KeyedFileTypeNames.Dictionary,
            new NrbfMember("Version", NrbfCodes.TypePrimitive, NrbfCodes.Int32),
            new NrbfMember("Comparer", NrbfCodes.TypeSystemClass, className: comparer),
            new NrbfMember("HashSize", NrbfCodes.TypePrimitive, NrbfCodes.Int32),
            new NrbfMember("KeyValuePairs", NrbfCodes.TypeSystemClass, className: KeyedFileTypeNames.PairArray));
        // The four member values follow in declared order: Version, Comparer, HashSize,
        // KeyValuePairs. The two references point ahead to records 2 and 3, which are written
        // right after the dictionary.
        w.RawInt32(pairs);
        w.Reference(2);
        w.RawInt32(3);
        w.Reference(3);
        w.SystemClass(2, comparer);
        // A negative claimedLength means the true count; any other value goes into the array
        // header while the number of pairs written stays the same.
        w.SystemClassArray(3, claimedLength < 0 ? pairs : claimedLength, KeyedFileTypeNames.Pair);
        for (int i = 0; i < pairs; i++)
        {
            // Ids step by ten, 100 then 110, so each pair and its key (101, 111) get their own
            // number.
            int id = 100 + i * 10;
            // The first pair describes the class and its members; later ones only refer back to
            // record 100 for that layout.
            if (i == 0) w.SystemClass(id, KeyedFileTypeNames.Pair, new NrbfMember("key", NrbfCodes.TypeString), new NrbfMember("value", NrbfCodes.TypeObject));
            else w.ClassWithId(id, 100);
            w.String(id + 1, "k");
            value(w);
        }
        w.End();
        return w.ToArray();
    }

    /// <summary>
    /// Gives the same bytes for the same seed on every run, so a failure can be repeated. The
    /// multiplication is meant to wrap at 32 bits, and the top byte is taken because the low bits
    /// of such a generator repeat quickly.
    /// </summary>
    private static byte[] Noise(int length, uint seed)
    {
        var bytes = new byte[length];
        for (int i = 0; i < length; i++)
        {
            seed = seed * 1664525u + 1013904223u;
            bytes[i] = (byte)(seed >> 24);
        }
        return bytes;
    }
}
