using System.Security.Cryptography;
using System.Text;
using Sodium;

namespace Brinmoor.Core;

/// <summary>
/// NaCl secretbox in libsodium's combined layout (authenticator, then ciphertext), as Base64 with padding.
/// Every save is sealed under the same all-zero nonce because stored saves depend on it; with a fixed key
/// that makes the seal a guard against edits rather than a way of hiding the contents.
/// </summary>
public static class SaveSeal
{
    static readonly byte[] Nonce = new byte[24];
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Seal(string json, SealingKey key) => Seal(StrictUtf8.GetBytes(json), key);

    /// <summary>Seals text already in UTF-8.</summary>
    public static string Seal(byte[] utf8Json, SealingKey key) =>
        Convert.ToBase64String(SecretBox.Create(utf8Json, Nonce, key.Bytes));

    /// <summary>Opens a sealed text; false for anything that is not Base64, fails the authenticator or is not UTF-8.</summary>
    public static bool TryOpen(string text, SealingKey key, out string json)
    {
        json = "";
        try
        {
            json = StrictUtf8.GetString(SecretBox.Open(Convert.FromBase64String(text), Nonce, key.Bytes));
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException or DecoderFallbackException)
        {
            return false;
        }
    }
}
