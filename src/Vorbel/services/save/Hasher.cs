using System.Security.Cryptography;
using System.Text;
using Core.Utils;

namespace Tamsor.Utils;

/// <summary>
/// Encrypts and decrypts the player record: AES-256-CBC with PKCS#7 padding, a fixed initialisation vector,
/// and a key derived from a fixed pass phrase. Both come from the build settings
/// (<see cref="AppConfiguration.SavePassPhrase"/>, <see cref="AppConfiguration.SaveInitVector"/>).
/// </summary>
public static class Hasher
{
    /// <summary>Key size in bits.</summary>
    public const int keysize = 256;

    private const int KeyBytes = keysize / 8;
    private const int Iterations = 100;

    // The key depends on the pass phrase alone, so one locked cache serves every engine.
    private static readonly object Gate = new();
    private static string? cachedPassPhrase;
    private static byte[]? cachedKey;

    /// <summary>Encrypts text: UTF-8 bytes, AES-CBC, then Base64 with padding.</summary>
    public static string DoMeFavor(string plainText)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        var configuration = AppConfiguration.Current;
        return DoMeFavor(plainText, configuration.Get(AppConfiguration.SavePassPhrase), configuration.Get(AppConfiguration.SaveInitVector));
    }

    /// <summary>Decrypts what <see cref="DoMeFavor(string)"/> made.</summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="CryptographicException">The bytes do not decrypt with this key (wrong padding).</exception>
    public static string ThankYou(string cipherText)
    {
        ArgumentNullException.ThrowIfNull(cipherText);
        var configuration = AppConfiguration.Current;
        return ThankYou(cipherText, configuration.Get(AppConfiguration.SavePassPhrase), configuration.Get(AppConfiguration.SaveInitVector));
    }

    public static string DoMeFavor(string plainText, string passPhrase, string initVector)
    {
        using var aes = CreateCipher(passPhrase, initVector);
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), aes.IV, PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    public static string ThankYou(string cipherText, string passPhrase, string initVector)
    {
        var cipher = Convert.FromBase64String(cipherText);
        using var aes = CreateCipher(passPhrase, initVector);
        var plain = aes.DecryptCbc(cipher, aes.IV, PaddingMode.PKCS7);
        // Bytes that happen to unpad but are no UTF-8 are garbage, not a record.
        return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(plain);
    }

    /// <summary>
    /// The 32-byte key: PBKDF1 with SHA-1, 100 iterations and no salt, stretched past SHA-1's 20 bytes.
    /// H1 = SHA-1(phrase), Hn = SHA-1(Hn−1); bytes 1–20 are SHA-1(H99) and bytes 21–32 the start of
    /// SHA-1("1" followed by H99).
    /// </summary>
    public static byte[] DeriveKey(string passPhrase)
    {
        ArgumentNullException.ThrowIfNull(passPhrase);
        lock (Gate)
        {
            if (cachedPassPhrase == passPhrase && cachedKey is not null)
            {
                return (byte[])cachedKey.Clone();
            }
        }
        var last = SHA1.HashData(Encoding.UTF8.GetBytes(passPhrase));
        for (var i = 2; i < Iterations; i++)
        {
            last = SHA1.HashData(last);
        }
        var key = new byte[KeyBytes];
        SHA1.HashData(last).CopyTo(key, 0);
        var prefixed = new byte[1 + last.Length];
        prefixed[0] = (byte)'1';
        last.CopyTo(prefixed, 1);
        SHA1.HashData(prefixed).AsSpan(0, KeyBytes - 20).CopyTo(key.AsSpan(20));
        lock (Gate)
        {
            cachedPassPhrase = passPhrase;
            cachedKey = (byte[])key.Clone();
        }
        return key;
    }

    private static Aes CreateCipher(string passPhrase, string initVector)
    {
        var iv = Encoding.ASCII.GetBytes(initVector);
        if (iv.Length != 16)
        {
            throw new ArgumentException("The initialisation vector must be 16 ASCII characters.", nameof(initVector));
        }
        var aes = Aes.Create();
        aes.KeySize = keysize;
        aes.Key = DeriveKey(passPhrase);
        aes.IV = iv;
        return aes;
    }
}
