/// <summary>One member of a class record: its name, its member-type code and, for primitives and classes, what further names it.</summary>
internal readonly record struct NrbfMember(string name, byte binaryType, byte primitiveType = 0, string? className = null, int libraryId = 0);
