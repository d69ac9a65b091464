using System.Buffers;
using System.Buffers.Text;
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
    static readonly byte[] Nonce = new byte[SecretBoxNative.NonceLength];
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Seal(string json, SealingKey key) => Seal(StrictUtf8.GetBytes(json), key);

    /// <summary>Seals text already in UTF-8.</summary>
    public static string Seal(ReadOnlySpan<byte> utf8Json, SealingKey key)
    {
        var text = new byte[TextLength(utf8Json.Length)];
        return Encoding.ASCII.GetString(text, 0, Seal(utf8Json, key, new byte[BoxLength(utf8Json.Length)], text));
    }

    /// <summary>The length of the box, before Base64, of <paramref name="jsonLength"/> bytes of JSON.</summary>
    public static int BoxLength(int jsonLength) => SecretBoxNative.MacLength + jsonLength;

    /// <summary>The length of the sealed text of <paramref name="jsonLength"/> bytes of JSON.</summary>
    public static int TextLength(int jsonLength) => Base64.GetMaxEncodedToUtf8Length(BoxLength(jsonLength));

    /// <summary>Writes the sealed text, in ASCII, into <paramref name="text"/> (at least <see cref="TextLength"/> long),
    /// passing through <paramref name="box"/> (at least <see cref="BoxLength"/> long); returns the text's length.</summary>
    public static int Seal(ReadOnlySpan<byte> utf8Json, SealingKey key, Span<byte> box, Span<byte> text)
    {
        // Encoding from a box of its own takes the vectorised path; encoding in place does not.
        var boxLength = SecretBoxNative.Seal(utf8Json, Nonce, key.Bytes, box);
        if (Base64.EncodeToUtf8(box[..boxLength], text, out _, out var written) != OperationStatus.Done)
            throw new ArgumentException("The text has no room for the sealed save", nameof(text));
        return written;
    }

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
