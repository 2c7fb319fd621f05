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
        new XmlSerializer(typeof(T)).Serialize(writer, toSerialize);
        return writer.ToString();
    }

    public static T Deserialize<T>(string toDeserialize)
    {
        using var reader = new StringReader(toDeserialize);
        return (T)new XmlSerializer(typeof(T)).Deserialize(reader)!;
    }
}
