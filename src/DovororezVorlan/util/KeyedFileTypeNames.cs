/// <summary>The core-library type names a keyed file's records carry: a dictionary from texts to objects, its comparer and its pairs.</summary>
internal static class KeyedFileTypeNames
{
    // The core library's historical name is what the format has always recorded for these types; readers map it to today's library.
    public const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    public const string Dictionary = "System.Collections.Generic.Dictionary`2[[System.String, " + CoreLibrary + "],[System.Object, " + CoreLibrary + "]]";
    public const string Comparer = "System.Collections.Generic.GenericEqualityComparer`1[[System.String, " + CoreLibrary + "]]";
    public const string Pair = "System.Collections.Generic.KeyValuePair`2[[System.String, " + CoreLibrary + "],[System.Object, " + CoreLibrary + "]]";
    public const string PairArray = Pair + "[]";

    public const string VersionMember = "Version";
    public const string ComparerMember = "Comparer";
    public const string HashSizeMember = "HashSize";
    public const string PairsMember = "KeyValuePairs";
    public const string KeyMember = "key";
    public const string ValueMember = "value";
}
