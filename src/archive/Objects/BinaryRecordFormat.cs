using System.Buffers;
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using Engine;

namespace Foundation.Archive;

/// <summary>
/// The ".bin" form: the record's stored fields (as the engine's JSON utility sees them) in a compact tagged
/// binary tree. The file names no types; what it is read into is decided by the archive's record type alone.
/// </summary>
/// <remarks>
/// Layout: "PKB" and the version byte 1, the payload length (unsigned 32-bit, little-endian), the payload: one
/// value, a tag byte then its body. Tags: 0 null, 1 false, 2 true, 3 number (its shortest text), 4 string, 5
/// array (count, values), 6 object (count, then name and value pairs). Counts and text lengths are 7-bit
/// encoded; texts are UTF-8.
/// </remarks>
internal static class BinaryRecordFormat
{
    private const int MaxDepth = 64;
    private static readonly byte[] s_magic = "PKB\u0001"u8.ToArray();

    public static byte[] Encode(object record)
    {
        using JsonDocument document = JsonDocument.Parse(JsonUtility.ToJson(record));
        using var payload = new MemoryStream();
        using (var writer = new BinaryWriter(payload, Encoding.UTF8, leaveOpen: true))
            WriteValue(writer, document.RootElement);
        var file = new byte[8 + payload.Length];
        s_magic.CopyTo(file, 0);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4), (uint)payload.Length);
        payload.GetBuffer().AsSpan(0, (int)payload.Length).CopyTo(file.AsSpan(8));
        return file;
    }

    /// <summary>The record's JSON text, for the JSON utility to read; throws <see cref="InvalidDataException"/> on damage.</summary>
    public static string DecodeToJson(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 4).SequenceEqual(s_magic))
            throw new InvalidDataException("not a record file of this version");
        uint length = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(4));
        if (length != file.Length - 8) throw new InvalidDataException($"record length {length} does not match the file ({file.Length - 8} bytes)");
        using var reader = new BinaryReader(new MemoryStream(file, 8, (int)length), Encoding.UTF8);
        var buffer = new ArrayBufferWriter<byte>(file.Length * 2);
        using (var writer = new Utf8JsonWriter(buffer))
            ReadValue(reader, writer, 0);
        if (reader.BaseStream.Position != length) throw new InvalidDataException("bytes left after the record");
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteValue(BinaryWriter writer, JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Null:
                writer.Write((byte)0);
                break;
            case JsonValueKind.False:
                writer.Write((byte)1);
                break;
            case JsonValueKind.True:
                writer.Write((byte)2);
                break;
            case JsonValueKind.Number:
                writer.Write((byte)3);
                writer.Write(element.GetRawText());
                break;
            case JsonValueKind.String:
                writer.Write((byte)4);
                writer.Write(element.GetString()!);
                break;
            case JsonValueKind.Array:
                writer.Write((byte)5);
                writer.Write7BitEncodedInt(element.GetArrayLength());
                foreach (JsonElement item in element.EnumerateArray()) WriteValue(writer, item);
                break;
            case JsonValueKind.Object:
                writer.Write((byte)6);
                writer.Write7BitEncodedInt(element.EnumerateObject().Count());
                foreach (JsonProperty property in element.EnumerateObject())
                {
                    writer.Write(property.Name);
                    WriteValue(writer, property.Value);
                }
                break;
            default:
                throw new InvalidDataException($"unexpected JSON value {element.ValueKind}");
        }
    }

    private static void ReadValue(BinaryReader reader, Utf8JsonWriter writer, int depth)
    {
        if (depth > MaxDepth) throw new InvalidDataException("record nested too deeply");
        byte tag = reader.ReadByte();
        switch (tag)
        {
            case 0:
                writer.WriteNullValue();
                break;
            case 1:
                writer.WriteBooleanValue(false);
                break;
            case 2:
                writer.WriteBooleanValue(true);
                break;
            case 3:
                // Validated by the writer: a damaged number is an error, not text passed through.
                writer.WriteRawValue(reader.ReadString());
                break;
            case 4:
                writer.WriteStringValue(reader.ReadString());
                break;
            case 5:
            {
                int count = ReadCount(reader);
                writer.WriteStartArray();
                for (int i = 0; i < count; i++) ReadValue(reader, writer, depth + 1);
                writer.WriteEndArray();
                break;
            }
            case 6:
            {
                int count = ReadCount(reader);
                writer.WriteStartObject();
                for (int i = 0; i < count; i++)
                {
                    writer.WritePropertyName(reader.ReadString());
                    ReadValue(reader, writer, depth + 1);
                }
                writer.WriteEndObject();
                break;
            }
            default:
                throw new InvalidDataException($"unknown value tag {tag}");
        }
    }

    // Every value takes at least one byte, so a count above what is left is damage, not a reason to allocate.
    private static int ReadCount(BinaryReader reader)
    {
        int count = reader.Read7BitEncodedInt();
        long left = reader.BaseStream.Length - reader.BaseStream.Position;
        if (count < 0 || count > left) throw new InvalidDataException($"count {count} runs past the end of the record");
        return count;
    }
}
