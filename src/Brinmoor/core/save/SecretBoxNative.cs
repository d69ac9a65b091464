using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Brinmoor.Core;

/// <summary>
/// libsodium's secretbox over spans, from the same native library Sodium.Core loads. Sodium.Core's own
/// API returns a new array for every box, which an autosave every few seconds should not pay for.
/// </summary>
static class SecretBoxNative
{
    const string Library = "libsodium";

    public const int MacLength = 16;
    public const int NonceLength = 24;
    public const int KeyLength = 32;

    static SecretBoxNative()
    {
        if (sodium_init() < 0)
            throw new CryptographicException("libsodium could not be initialised");
    }

    /// <summary>Seals <paramref name="message"/> into the first <see cref="MacLength"/> plus its length bytes of <paramref name="box"/>.</summary>
    public static int Seal(ReadOnlySpan<byte> message, ReadOnlySpan<byte> nonce, ReadOnlySpan<byte> key, Span<byte> box)
    {
        if (nonce.Length != NonceLength || key.Length != KeyLength)
            throw new ArgumentException("A secretbox takes a 24-byte nonce and a 32-byte key");
        var length = MacLength + message.Length;
        if (box.Length < length)
            throw new ArgumentException("The box has no room for the sealed message", nameof(box));
        if (crypto_secretbox_easy(
                ref MemoryMarshal.GetReference(box),
                ref MemoryMarshal.GetReference(message),
                (ulong)message.Length,
                ref MemoryMarshal.GetReference(nonce),
                ref MemoryMarshal.GetReference(key)) != 0)
            throw new CryptographicException("Sealing failed");
        return length;
    }

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    static extern int sodium_init();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    static extern int crypto_secretbox_easy(ref byte box, ref byte message, ulong messageLength, ref byte nonce, ref byte key);
}
