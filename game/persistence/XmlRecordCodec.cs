using System.Xml;
using System.Xml.Serialization;

namespace Vexlow.Game.Persistence;

/// <summary>
/// The XML stage shared by the three save codecs: a record's public fields as an XML document, and back.
/// </summary>
internal static class XmlRecordCodec
{
    public static string Serialize<T>(T toSerialize)
    {
        // The serializer takes its line breaks from the writer; fixed so the stored form is the same on every OS.
        using var writer = new StringWriter { NewLine = "\n" };
        Serializer<T>.Instance.Serialize(writer, toSerialize);
        return writer.ToString();
    }

    /// <summary>
    /// Reads as the serializer's own reader does, but a document with a DOCTYPE is damaged: its entities
    /// would put text of the document's choosing into the fields, or expand without end.
    /// </summary>
    public static T Deserialize<T>(string toDeserialize)
    {
        using var reader = new XmlTextReader(new StringReader(toDeserialize))
        {
            WhitespaceHandling = WhitespaceHandling.Significant,
            Normalization = true,
            XmlResolver = null,
            DtdProcessing = DtdProcessing.Prohibit,
        };
        return (T)Serializer<T>.Instance.Deserialize(reader)!;
    }

    // Made once a record type: every save and load of the record goes through it, and a serializer is safe to share.
    static class Serializer<T>
    {
        public static readonly XmlSerializer Instance = new(typeof(T));
    }
}
