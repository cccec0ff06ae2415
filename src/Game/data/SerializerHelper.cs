using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace FreeCell.Game.Data;

/// <summary>
/// A record as XML text and back, with the standard reflection-based serialiser: elements in member order
/// (fields, then properties), enumerations by name, floats in their shortest round-trip form, dates in
/// the ISO round-trip form, null strings left out, no namespace declarations, two-space indentation.
/// </summary>
public static class SerializerHelper
{
    private static readonly XmlWriterSettings WriterSettings = new()
    {
        // The writer's UTF-8 puts a byte-order mark in the stream; reading back with mark detection drops it.
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: true),
        Indent = true,
        IndentChars = "  ",
        // One line break everywhere, so a record written on any system is the same text.
        NewLineChars = "\n",
    };

    // Stored strings can be rewritten by anyone (the key is inside them), so the reader refuses document
    // types: no entity expansion, nothing fetched from outside.
    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    /// <summary>The XML text of <paramref name="o"/>, or the empty string when it cannot be written.</summary>
    public static string Serialize(object? o)
    {
        if (o is null) return string.Empty;
        try
        {
            var serializer = new XmlSerializer(o.GetType());
            var namespaces = new XmlSerializerNamespaces();
            namespaces.Add(string.Empty, string.Empty);
            using var stream = new MemoryStream();
            using (var writer = XmlWriter.Create(stream, WriterSettings)) serializer.Serialize(writer, o, namespaces);
            stream.Position = 0;
            using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException)
        {
            return string.Empty;
        }
    }

    /// <summary>A new <paramref name="t"/> read from <paramref name="xml"/>, or null when it cannot be read.</summary>
    public static object? Deserialize(Type t, string xml)
    {
        try
        {
            return DeserializeOrThrow(t, xml);
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>As <see cref="Deserialize"/>, but says why: throws when the text is not a <paramref name="t"/>.</summary>
    internal static object DeserializeOrThrow(Type t, string xml)
    {
        ArgumentNullException.ThrowIfNull(xml);
        var serializer = new XmlSerializer(t);
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(xml));
        using var reader = XmlReader.Create(stream, ReaderSettings);
        return serializer.Deserialize(reader)
            ?? throw new InvalidOperationException($"The text holds no {t.Name}.");
    }
}
