using System.Text;

namespace Foundation.Archive;

/// <summary>Text of stored files: written as UTF-8 without a byte-order mark, read honouring one.</summary>
internal static class TextContent
{
    public static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static byte[] Encode(string? text) => string.IsNullOrEmpty(text) ? Array.Empty<byte>() : Utf8NoBom.GetBytes(text);

    public static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Utf8NoBom, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
