/*
 * Saving runs Serialize and then Encrypt, loading Decrypt and then Deserialize; each cipher step
 * looks up the running engine's cipher, so its configuration must hold one.
 */
namespace Vexlow.Game.Persistence;

/// <summary>The codec of the game-progress record: XML, enciphered, Base64.</summary>
public static class SaveHelper
{
    public static string Serialize<T>(T toSerialize) => XmlRecordCodec.Serialize(toSerialize);

    public static T Deserialize<T>(string toDeserialize) => XmlRecordCodec.Deserialize<T>(toDeserialize);

    public static string Encrypt(string input) => SaveCipher.Current.Encrypt(input);

    public static string Decrypt(string input) => SaveCipher.Current.Decrypt(input);
}
