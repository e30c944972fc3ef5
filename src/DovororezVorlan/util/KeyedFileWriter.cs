/// <summary>Writes a keyed file's entries as one MS-NRBF stream of a dictionary from texts to objects, as the platform's binary serialiser lays one out.</summary>
internal static class KeyedFileWriter
{
    private const int RootId = 1;
    private const int ComparerId = 2;
    private const int PairsId = 3;

    private static readonly NrbfMember[] dictionaryMembers =
    {
        new(KeyedFileTypeNames.VersionMember, NrbfCodes.TypePrimitive, NrbfCodes.Int32),
        new(KeyedFileTypeNames.ComparerMember, NrbfCodes.TypeSystemClass, className: KeyedFileTypeNames.Comparer),
        new(KeyedFileTypeNames.HashSizeMember, NrbfCodes.TypePrimitive, NrbfCodes.Int32),
        new(KeyedFileTypeNames.PairsMember, NrbfCodes.TypeSystemClass, className: KeyedFileTypeNames.PairArray),
    };

    private static readonly NrbfMember[] pairMembers =
    {
        new(KeyedFileTypeNames.KeyMember, NrbfCodes.TypeString),
        new(KeyedFileTypeNames.ValueMember, NrbfCodes.TypeObject),
    };

    /// <summary>The stream for <paramref name="entries"/>, whose values must be booleans or texts.</summary>
    public static byte[] Write(IReadOnlyDictionary<string, object> entries)
    {
        var w = new NrbfWriter();
        int count = entries.Count;
        w.Header(RootId);
        w.SystemClass(RootId, KeyedFileTypeNames.Dictionary, dictionaryMembers);
        w.RawInt32(count);
        w.Reference(ComparerId);
        w.RawInt32(count == 0 ? 0 : HashSizeFor(count));
        // An empty dictionary has no table, and the serialiser records its pairs as null.
        if (count == 0) w.Null();
        else w.Reference(PairsId);
        w.SystemClass(ComparerId, KeyedFileTypeNames.Comparer);
        if (count > 0)
        {
            w.SystemClassArray(PairsId, count, KeyedFileTypeNames.Pair);
            int nextId = PairsId + 1;
            int firstPairId = 0;
            foreach (var entry in entries)
            {
                int pairId = nextId++;
                if (firstPairId == 0)
                {
                    firstPairId = pairId;
                    w.SystemClass(pairId, KeyedFileTypeNames.Pair, pairMembers);
                }
                else w.ClassWithId(pairId, firstPairId);
                w.String(nextId++, entry.Key);
                switch (entry.Value)
                {
                    case bool b:
                        w.TypedBoolean(b);
                        break;
                    case string s:
                        w.String(nextId++, s);
                        break;
                    default:
                        throw new ArgumentException($"the value under '{entry.Key}' is a {entry.Value?.GetType().Name ?? "null"}, not a boolean or a text", nameof(entries));
                }
            }
        }
        w.End();
        return w.ToArray();
    }

    /// <summary>The table size the dictionary would have: the smallest prime of at least <paramref name="count"/>, and at least 3.</summary>
    private static int HashSizeFor(int count)
    {
        for (int n = Math.Max(3, count); ; n++)
            if (IsPrime(n)) return n;
    }

    private static bool IsPrime(int n)
    {
        if (n % 2 == 0) return n == 2;
        for (int d = 3; (long)d * d <= n; d += 2)
            if (n % d == 0) return false;
        return true;
    }
}
