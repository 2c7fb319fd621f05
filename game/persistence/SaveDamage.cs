using System.Security.Cryptography;

namespace Vexlow.Game.Persistence;

/// <summary>Tells a damaged stored record from a fault of the build.</summary>
internal static class SaveDamage
{
    // What the codec throws for text that is not a record: bad Base64, bad cipher blocks or padding,
    // and the XML serializer's wrapper (always with the cause inside) for malformed or foreign
    // documents. A bare InvalidOperationException, such as a missing pass phrase, is a fault of the
    // build, not of the save, and must not push a good record aside.
    public static bool IsDamage(Exception e) =>
        e is FormatException or CryptographicException or InvalidOperationException { InnerException: not null };
}
