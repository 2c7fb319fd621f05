using Vexlow.Game.Persistence;

namespace VYX.XR;

/// <summary>The codec of the control-settings record: XML only, kept readable in the store.</summary>
public static class SaveHelper
{
    public static string Serialize<T>(T toSerialize) => XmlRecordCodec.Serialize(toSerialize);

    public static T Deserialize<T>(string toDeserialize) => XmlRecordCodec.Deserialize<T>(toDeserialize);
}
