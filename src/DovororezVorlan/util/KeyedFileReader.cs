using System.Formats.Nrbf;

/// <summary>Reads a keyed file's MS-NRBF stream with the safe decoder, accepting only a dictionary from texts to booleans and texts.</summary>
/// <remarks>Nothing is created from the type names in the stream: they are only compared with the few this layer writes.</remarks>
internal static class KeyedFileReader
{
    /// <summary>More entries than any keyed file of the game holds; a stream claiming more is refused before its pairs are read.</summary>
    public const int MaxEntries = 65536;

    private static readonly string[] dictionaryMembers =
    {
        KeyedFileTypeNames.VersionMember, KeyedFileTypeNames.ComparerMember, KeyedFileTypeNames.HashSizeMember, KeyedFileTypeNames.PairsMember,
    };

    private static readonly string[] pairMembers = { KeyedFileTypeNames.KeyMember, KeyedFileTypeNames.ValueMember };

    /// <summary>Fills <paramref name="entries"/> from the stream; on false it is left empty and <paramref name="problem"/> says why.</summary>
    public static bool TryRead(byte[] bytes, Dictionary<string, object> entries, out string problem)
    {
        entries.Clear();
        try
        {
            problem = Decode(bytes, entries);
        }
        // The decoder reports damage through many exception types, and a hostile file must never end the game, so every failure is one refusal.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problem = $"{e.GetType().Name}: {e.Message}";
        }
        if (problem.Length == 0) return true;
        entries.Clear();
        return false;
    }

    /// <summary>Empty when the stream held the expected dictionary, otherwise what was wrong with it.</summary>
    private static string Decode(byte[] bytes, Dictionary<string, object> entries)
    {
        if (bytes.Length == 0) return "the file is empty";
        if (!NrbfDecoder.StartsWithPayloadHeader(bytes)) return "it is not an MS-NRBF stream";
        using var stream = new MemoryStream(bytes, writable: false);
        var root = NrbfDecoder.Decode(stream, new PayloadOptions(), leaveOpen: true);
        if (stream.Position != stream.Length) return "there are bytes after the end of the stream";

        if (root.RecordType != SerializationRecordType.SystemClassWithMembersAndTypes || root is not ClassRecord dictionary
            || !dictionary.TypeNameMatches(typeof(Dictionary<string, object>)))
            return $"its root is {Describe(root)}, not a dictionary from texts to objects";
        if (!HasExactly(dictionary, dictionaryMembers)) return "its dictionary record has unexpected members";

        dictionary.GetInt32(KeyedFileTypeNames.VersionMember);
        dictionary.GetInt32(KeyedFileTypeNames.HashSizeMember);
        var comparer = dictionary.GetClassRecord(KeyedFileTypeNames.ComparerMember);
        if (comparer is not null && (!IsTextComparer(comparer.TypeName) || CountMembers(comparer) != 0))
            return $"its comparer is {Describe(comparer)}, not the ordinal text comparer";

        var pairs = dictionary.GetArrayRecord(KeyedFileTypeNames.PairsMember);
        if (pairs is null) return "";
        if (pairs.Rank != 1 || !pairs.TypeNameMatches(typeof(KeyValuePair<string, object>[])))
            return $"its pairs are {Describe(pairs)}, not an array of text-to-object pairs";
        int length = pairs.Lengths[0];
        if (length > MaxEntries) return $"it claims {length} entries, more than {MaxEntries}";

        var items = (SerializationRecord?[])pairs.GetArray(typeof(KeyValuePair<string, object>[]), allowNulls: false);
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i] is not ClassRecord pair || !pair.TypeNameMatches(typeof(KeyValuePair<string, object>)) || !HasExactly(pair, pairMembers))
                return $"entry {i} is {Describe(items[i])}, not a text-to-object pair";
            var key = pair.GetString(KeyedFileTypeNames.KeyMember);
            if (key is null) return $"entry {i} has no key";
            var value = pair.GetRawValue(KeyedFileTypeNames.ValueMember);
            if (value is PrimitiveTypeRecord primitive) value = primitive.Value;
            if (value is not (bool or string)) return $"the value under '{Clip(key)}' is {Describe(value)}, not a boolean or a text";
            if (!entries.TryAdd(key, value)) return $"the key '{Clip(key)}' appears twice";
        }
        return "";
    }

    private static bool HasExactly(ClassRecord record, string[] names)
    {
        if (CountMembers(record) != names.Length) return false;
        for (int i = 0; i < names.Length; i++)
            if (!record.HasMember(names[i])) return false;
        return true;
    }

    private static int CountMembers(ClassRecord record)
    {
        int count = 0;
        foreach (var _ in record.MemberNames) count++;
        return count;
    }

    /// <summary>The comparer the platform records for text keys; it is internal to the core library, so it is matched by name.</summary>
    private static bool IsTextComparer(System.Reflection.Metadata.TypeName name)
    {
        if (!name.IsConstructedGenericType) return false;
        var arguments = name.GetGenericArguments();
        return name.GetGenericTypeDefinition().FullName == "System.Collections.Generic.GenericEqualityComparer`1"
            && arguments.Length == 1 && arguments[0].FullName == "System.String";
    }

    private static string Describe(object? value) => value switch
    {
        null => "null",
        SerializationRecord r => $"a {r.RecordType} record of {SafeTypeName(r)}",
        _ => $"a value of type {value.GetType().Name}",
    };

    private static string SafeTypeName(SerializationRecord r) => Clip(r.TypeName.FullName);

    /// <summary>Text from the file made fit for one log line: short, and without control characters.</summary>
    private static string Clip(string text)
    {
        const int Limit = 120;
        var clipped = text.Length <= Limit ? text : text[..Limit] + "…";
        if (!clipped.Any(char.IsControl)) return clipped;
        return new string(clipped.Select(c => char.IsControl(c) ? '?' : c).ToArray());
    }
}
