/*
 * Turns a bool or a player profile into bytes and back. Write lays out a header, one root object
 * and an end mark by hand, so the order of the writes is itself the format. Read leaves the
 * parsing to NrbfDecoder and gives null for whatever is not one of the two shapes. The class and
 * member names in WriteProfile must match those that Read asks for.
 */
using System.Formats.Nrbf;
using System.Text;

namespace Mirab;

/// <summary>Writes and reads the two MS-NRBF streams that properties hold: a boxed bool and a profile record.</summary>
static class PropertyStream
{
    /// <summary>
    /// Goes into the stream with the profile class; Read compares only the class name, not this.
    /// </summary>
    const string Library = "Mirab.Game";
    const string ProfileClass = "PlayerProfileCC";
    /// <summary>
    /// Ids must differ within a stream: 1 is the root, 2 the library, and 3 and 4 the profile's
    /// strings.
    /// </summary>
    const int RootId = 1;
    const int LibraryId = 2;

    // The format's BinaryTypeEnumeration and PrimitiveTypeEnumeration.
    const byte PrimitiveMember = 0;
    const byte StringMember = 1;
    const byte BooleanType = 1;
    const byte Int32Type = 8;

    public static byte[] Write(object value)
    {
        var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.UTF8);
        WriteHeader(writer);
        switch (value)
        {
            case bool flag: WriteFlag(writer, flag); break;
            case PlayerProfileCC profile: WriteProfile(writer, profile); break;
            default: throw new ArgumentException($"A property cannot hold a {value.GetType().Name}.", nameof(value));
        }
        writer.Begin(SerializationRecordType.MessageEnd);
        return stream.ToArray();
    }

    /// <summary>Decodes records only: no type that the stream names is ever loaded.</summary>
    public static object? Read(byte[] bytes)
    {
        try
        {
            // A profile with a member missing or of another type makes a getter throw, and so ends
            // as null like a broken stream.
            return NrbfDecoder.Decode(new MemoryStream(bytes)) switch
            {
                PrimitiveTypeRecord<bool> flag => flag.Value,
                ClassRecord { TypeName.FullName: ProfileClass } profile => new PlayerProfileCC(
                    profile.GetString("_playerName"), profile.GetString("_playFabID"),
                    profile.GetInt32("_avatarID"), profile.GetInt32("_totalCoins"), profile.GetInt32("_betAmount")),
                _ => null,
            };
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // The decoder has a different exception for each way in which a peer's stream can be wrong.
            return null;
        }
    }

    static void WriteHeader(BinaryWriter writer)
    {
        const int NoHeaders = -1, MajorVersion = 1, MinorVersion = 0;
        writer.Begin(SerializationRecordType.SerializedStreamHeader);
        // Four bytes each, in this order: 1, -1, 1, 0. The first tells the decoder which object is
        // the root.
        foreach (var field in (int[])[RootId, NoHeaders, MajorVersion, MinorVersion])
            writer.Write(field);
    }

    static void WriteFlag(BinaryWriter writer, bool flag)
    {
        // A boxed bool is a system class with the single member m_value, so it needs no library
        // record.
        writer.Begin(SerializationRecordType.SystemClassWithMembersAndTypes);
        WriteClassInfo(writer, "System.Boolean", ["m_value"]);
        writer.Write([PrimitiveMember, BooleanType]);
        writer.Write(flag);
    }

    static void WriteProfile(BinaryWriter writer, PlayerProfileCC profile)
    {
        // The library has to be declared before the class record that refers to its id.
        writer.Begin(SerializationRecordType.BinaryLibrary);
        writer.Write(LibraryId);
        writer.Write(Library);

        writer.Begin(SerializationRecordType.ClassWithMembersAndTypes);
        WriteClassInfo(writer, ProfileClass, ["_playerName", "_playFabID", "_avatarID", "_totalCoins", "_betAmount"]);
        // One kind for each member, in the order of the names; then a type for each primitive
        // member only, hence five bytes and three.
        writer.Write([StringMember, StringMember, PrimitiveMember, PrimitiveMember, PrimitiveMember]);
        writer.Write([Int32Type, Int32Type, Int32Type]);
        writer.Write(LibraryId);

        // The values follow in the order of the member names, without names of their own, so a
        // swap here would put them in the wrong members.
        WriteString(writer, LibraryId + 1, profile.playerName);
        WriteString(writer, LibraryId + 2, profile.playFabID);
        writer.Write(profile.avatarID);
        writer.Write(profile.totalCoins);
        writer.Write(profile.betAmount);
    }

    /// <summary>
    /// Uses RootId for the object, so a stream can hold only one class record written this way.
    /// </summary>
    static void WriteClassInfo(BinaryWriter writer, string name, string[] members)
    {
        writer.Write(RootId);
        writer.Write(name);
        writer.Write(members.Length);
        foreach (var member in members)
            writer.Write(member);
    }

    /// <summary>
    /// A null is the record byte alone, and its id stays unused.
    /// </summary>
    static void WriteString(BinaryWriter writer, int id, string? text)
    {
        writer.Begin(text is null ? SerializationRecordType.ObjectNull : SerializationRecordType.BinaryObjectString);
        if (text is null)
            return;

        writer.Write(id);
        // BinaryWriter puts the length in UTF-8 bytes before the text, in the 7-bit groups that
        // the format expects.
        writer.Write(text);
    }

    /// <summary>
    /// The enum's values are the format's own record codes, so a cast is enough.
    /// </summary>
    static void Begin(this BinaryWriter writer, SerializationRecordType record) => writer.Write((byte)record);
}
