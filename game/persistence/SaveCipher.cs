using System.Security.Cryptography;
using System.Text;

namespace Vexlow.Game.Persistence;

/// <summary>
/// The cipher stage shared by the enciphered save records: UTF-8 text under two-key Triple DES (ECB,
/// PKCS#7), keyed by the MD5 digest of the pass phrase, as Base64. The app adds one to the run's
/// configuration at start-up, keyed from the settings.
/// </summary>
public sealed class SaveCipher
{
    readonly string passPhrase;

    /// <summary>
    /// Records stored under one phrase can't be read under another, so it must never change between
    /// builds that share a data folder.
    /// </summary>
    public SaveCipher(string passPhrase) =>
        this.passPhrase = string.IsNullOrEmpty(passPhrase)
            ? throw new ArgumentException("The save cipher's pass phrase is empty.", nameof(passPhrase))
            : passPhrase;

    /// <summary>The cipher of the running engine's run.</summary>
    public static SaveCipher Current => Of(Engine.Current.Configuration);

    public static SaveCipher Of(RunConfiguration run) =>
        run.Get<SaveCipher>() ?? throw new InvalidOperationException("The run was configured without a save cipher.");

    public string Encrypt(string input)
    {
        using var cipher = CreateCipher();
        return Convert.ToBase64String(cipher.EncryptEcb(Encoding.UTF8.GetBytes(input), PaddingMode.PKCS7));
    }

    /// <summary>Throws FormatException for bad Base64 and CryptographicException for bad blocks or padding.</summary>
    public string Decrypt(string input)
    {
        var cipherText = Convert.FromBase64String(input);
        using var cipher = CreateCipher();
        return Encoding.UTF8.GetString(cipher.DecryptEcb(cipherText, PaddingMode.PKCS7));
    }

    // Made anew for every call, so no key material outlives it.
    TripleDES CreateCipher()
    {
        // Two-key Triple DES: K1 and K2 from the digest, K3 = K1. Spelled out as 24 bytes because
        // OpenSSL 3 refuses the 16-byte form that means the same.
        Span<byte> digest = stackalloc byte[MD5.HashSizeInBytes];
        MD5.HashData(Encoding.UTF8.GetBytes(passPhrase), digest);
        var key = new byte[24];
        digest.CopyTo(key);
        digest[..8].CopyTo(key.AsSpan(16));
        var cipher = TripleDES.Create();
        try
        {
            cipher.Key = key;
            return cipher;
        }
        catch
        {
            cipher.Dispose();
            throw;
        }
        finally
        {
            CryptographicOperations.ZeroMemory(digest);
            CryptographicOperations.ZeroMemory(key);
        }
    }
}
