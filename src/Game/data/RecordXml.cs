using System.Xml;

namespace FreeCell.Game.Data;

/// <summary>
/// The value forms and the reading loop every record's XML shares. The records were first written by the
/// standard reflection-based serialiser, and every stored game is in its format; the records now write and read
/// themselves, without reflection or generated code (a build compiled ahead of time has neither), and keep that
/// format to the character: elements in member order, values in XmlConvert's forms, enumerations by name, a null
/// string left out.
/// </summary>
/// <remarks>
/// Reading follows the old reader where a hand-edited or damaged text could tell them apart: children in any
/// order, elements in another namespace and unknown ones skipped, the first of a repeated single value kept, a
/// missing one left at the constructor's value; a value that does not parse, or a root of another name, is an
/// error.
/// </remarks>
internal static class RecordXml
{
    /// <summary>Calls <paramref name="take"/> for each child element in no namespace of the element the reader is on,
    /// then steps past that element. <paramref name="take"/> reads the element whole and says true, or says false
    /// to have it skipped.</summary>
    public static void ReadChildren(XmlReader reader, Func<XmlReader, bool> take)
    {
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return;
        }
        reader.Read();
        reader.MoveToContent();
        while (reader.NodeType != XmlNodeType.EndElement)
        {
            if (reader.NodeType == XmlNodeType.None) throw new XmlException("The record ends inside an element.");
            if (reader.NodeType != XmlNodeType.Element || reader.NamespaceURI.Length != 0 || !take(reader)) reader.Skip();
            reader.MoveToContent();
        }
        reader.ReadEndElement();
    }

    /// <summary>Reads the document's root, which must be <paramref name="name"/>, with <paramref name="take"/> for its children.</summary>
    public static void ReadRoot(XmlReader reader, string name, Func<XmlReader, bool> take)
    {
        try
        {
            reader.MoveToContent();
            if (reader.NodeType != XmlNodeType.Element || reader.LocalName != name || reader.NamespaceURI.Length != 0)
                throw new InvalidOperationException($"The text holds <{reader.LocalName} xmlns='{reader.NamespaceURI}'>, not a {name}.");
            ReadChildren(reader, take);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            var at = reader as IXmlLineInfo;
            throw new InvalidOperationException(
                $"There is an error in the record's XML (line {at?.LineNumber}, position {at?.LinePosition}): {e.Message}", e);
        }
    }

    /// <summary>The text of a value element; a nil mark is no null here (the records' strings are not nillable).</summary>
    public static string String(XmlReader reader) => reader.ReadElementContentAsString();

    public static int Int(XmlReader reader) => XmlConvert.ToInt32(reader.ReadElementContentAsString());

    public static bool Bool(XmlReader reader) => XmlConvert.ToBoolean(reader.ReadElementContentAsString());

    public static float Float(XmlReader reader) => XmlConvert.ToSingle(reader.ReadElementContentAsString());

    public static DateTime Date(XmlReader reader) =>
        XmlConvert.ToDateTime(reader.ReadElementContentAsString(), XmlDateTimeSerializationMode.RoundtripKind);

    /// <summary>An enumeration value by its exact name; numbers and other names are refused.</summary>
    public static T Enum<T>(XmlReader reader) where T : struct, Enum
    {
        var text = reader.ReadElementContentAsString();
        foreach (var value in System.Enum.GetValues<T>())
        {
            if (System.Enum.GetName(value) == text) return value;
        }
        throw new FormatException($"'{text}' is not a valid value for {typeof(T).Name}.");
    }

    public static void Write(XmlWriter writer, string name, string? value)
    {
        if (value != null) writer.WriteElementString(name, value);
    }

    public static void Write(XmlWriter writer, string name, int value) => writer.WriteElementString(name, XmlConvert.ToString(value));

    public static void Write(XmlWriter writer, string name, bool value) => writer.WriteElementString(name, XmlConvert.ToString(value));

    public static void Write(XmlWriter writer, string name, float value) => writer.WriteElementString(name, XmlConvert.ToString(value));

    public static void Write(XmlWriter writer, string name, DateTime value) =>
        writer.WriteElementString(name, XmlConvert.ToString(value, XmlDateTimeSerializationMode.RoundtripKind));

    /// <summary>An enumeration value by name; a value without one cannot be stored (it would not read back).</summary>
    public static void WriteEnum<T>(XmlWriter writer, string name, T value) where T : struct, Enum =>
        writer.WriteElementString(name, System.Enum.GetName(value)
            ?? throw new InvalidOperationException($"{typeof(T).Name} {value} has no name to store."));

    /// <summary>Which single-valued members a reading has set, so a repeated element keeps its first value.</summary>
    public sealed class Once
    {
        private ulong _seen;

        /// <summary>True the first time <paramref name="member"/> (0 to 63) is asked for.</summary>
        public bool First(int member)
        {
            var bit = 1UL << member;
            if ((_seen & bit) != 0) return false;
            _seen |= bit;
            return true;
        }
    }
}
