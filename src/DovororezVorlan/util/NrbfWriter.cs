using System.Text;

/// <summary>Writes MS-NRBF records one at a time; it knows the byte layout, not which objects the records describe.</summary>
internal sealed class NrbfWriter
{
    private readonly MemoryStream stream = new();
    private readonly BinaryWriter writer;

    public NrbfWriter() => writer = new BinaryWriter(stream, new UTF8Encoding(false, true), leaveOpen: true);

    public byte[] ToArray()
    {
        writer.Flush();
        return stream.ToArray();
    }

    public void Header(int rootId)
    {
        writer.Write(NrbfCodes.SerializedStreamHeader);
        writer.Write(rootId);
        writer.Write(-1);
        writer.Write(1);
        writer.Write(0);
    }

    public void Library(int libraryId, string name)
    {
        writer.Write(NrbfCodes.BinaryLibrary);
        writer.Write(libraryId);
        writer.Write(name);
    }

    /// <summary>The head of a class record of the core library; the member values follow it, in member order.</summary>
    public void SystemClass(int objectId, string typeName, params NrbfMember[] members)
    {
        writer.Write(NrbfCodes.SystemClassWithMembersAndTypes);
        ClassInfo(objectId, typeName, members);
        MemberTypes(members);
    }

    /// <summary>The head of a class record of another library, named earlier by <see cref="Library"/>.</summary>
    public void Class(int objectId, string typeName, int libraryId, params NrbfMember[] members)
    {
        writer.Write(NrbfCodes.ClassWithMembersAndTypes);
        ClassInfo(objectId, typeName, members);
        MemberTypes(members);
        writer.Write(libraryId);
    }

    /// <summary>The head of a record that reuses the members of the class record <paramref name="metadataId"/>.</summary>
    public void ClassWithId(int objectId, int metadataId)
    {
        writer.Write(NrbfCodes.ClassWithId);
        writer.Write(objectId);
        writer.Write(metadataId);
    }

    /// <summary>The head of a one-dimensional array of core-library class values; the elements follow it.</summary>
    public void SystemClassArray(int objectId, int length, string elementTypeName)
    {
        writer.Write(NrbfCodes.BinaryArray);
        writer.Write(objectId);
        writer.Write(NrbfCodes.ArraySingle);
        writer.Write(1);
        writer.Write(length);
        writer.Write(NrbfCodes.TypeSystemClass);
        writer.Write(elementTypeName);
    }

    public void String(int objectId, string value)
    {
        writer.Write(NrbfCodes.BinaryObjectString);
        writer.Write(objectId);
        writer.Write(value);
    }

    public void TypedBoolean(bool value)
    {
        writer.Write(NrbfCodes.MemberPrimitiveTyped);
        writer.Write(NrbfCodes.Boolean);
        writer.Write(value);
    }

    public void Reference(int objectId)
    {
        writer.Write(NrbfCodes.MemberReference);
        writer.Write(objectId);
    }

    public void Null() => writer.Write(NrbfCodes.ObjectNull);

    public void End() => writer.Write(NrbfCodes.MessageEnd);

    /// <summary>A member value of a primitive member, written without a record around it.</summary>
    public void RawInt32(int value) => writer.Write(value);

    public void RawBoolean(bool value) => writer.Write(value);

    /// <summary>Raw bytes, for streams that are broken on purpose.</summary>
    public void RawBytes(ReadOnlySpan<byte> bytes) => writer.Write(bytes);

    private void ClassInfo(int objectId, string typeName, NrbfMember[] members)
    {
        writer.Write(objectId);
        writer.Write(typeName);
        writer.Write(members.Length);
        for (int i = 0; i < members.Length; i++) writer.Write(members[i].name);
    }

    private void MemberTypes(NrbfMember[] members)
    {
        for (int i = 0; i < members.Length; i++) writer.Write(members[i].binaryType);
        for (int i = 0; i < members.Length; i++)
        {
            var m = members[i];
            switch (m.binaryType)
            {
                case NrbfCodes.TypePrimitive:
                    writer.Write(m.primitiveType);
                    break;
                case NrbfCodes.TypeSystemClass:
                    writer.Write(m.className ?? "");
                    break;
                case NrbfCodes.TypeClass:
                    writer.Write(m.className ?? "");
                    writer.Write(m.libraryId);
                    break;
            }
        }
    }
}
