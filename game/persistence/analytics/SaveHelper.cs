using Vexlow.Game.Persistence;

namespace VYX.Analytics;

/// <summary>The codec of the analytics record: the same steps and pass phrase as the game-progress codec.</summary>
public static class SaveHelper
{
    public static string Serialize<T>(T toSerialize) => XmlRecordCodec.Serialize(toSerialize);

    public static T Deserialize<T>(string toDeserialize) => XmlRecordCodec.Deserialize<T>(toDeserialize);

    public static string Encrypt(string input) => SaveCipher.Current.Encrypt(input);

    public static string Decrypt(string input) => SaveCipher.Current.Decrypt(input);
}
