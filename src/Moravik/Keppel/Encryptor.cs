using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace Moravik.Keppel;

/// <summary>
/// Turns plaintext into a store blob and back: a fresh 32-byte salt and 32-byte IV, then Rijndael with
/// a 256-bit block and key in CBC mode with PKCS7 padding, the key derived from the pass phrase and the
/// salt with PBKDF2-HMAC-SHA1. Blob = salt (32) + IV (32) + ciphertext (32·n, n ≥ 1).
/// </summary>
public static class Encryptor
{
    /// <summary>Key size in bits; the derived key is 32 bytes.</summary>
    public const int Keysize = 256;
    /// <summary>PBKDF2 rounds per key derivation.</summary>
    public const int DerivationIterations = 1000;

    const int BlockBytes = Keysize / 8;
    const int HeaderBytes = 2 * BlockBytes;

    /// <summary>The pass phrase in force (see <see cref="KeppelPassPhrase"/>). Never log it.</summary>
    internal static string KEY_PHRASE => KeppelPassPhrase.Current;

    /// <summary>The blob of <paramref name="plain"/>: salt, IV and ciphertext in this order.</summary>
    public static byte[] Encrypt(byte[] plain)
    {
        ArgumentNullException.ThrowIfNull(plain);
        var salt = Generate256BitsOfRandomEntropy();
        var iv = Generate256BitsOfRandomEntropy();
        var cipher = Cipher(forEncryption: true, DeriveKey(salt), iv);
        var blob = new byte[HeaderBytes + cipher.GetOutputSize(plain.Length)];
        salt.CopyTo(blob, 0);
        iv.CopyTo(blob, BlockBytes);
        int n = cipher.ProcessBytes(plain, 0, plain.Length, blob, HeaderBytes);
        n += cipher.DoFinal(blob, HeaderBytes + n);
        return n == blob.Length - HeaderBytes ? blob : blob.AsSpan(0, HeaderBytes + n).ToArray();
    }

    /// <summary>The plaintext of <paramref name="blob"/>, without its padding.</summary>
    /// <exception cref="CryptographicException">The blob is too short, not whole blocks, or its padding is
    /// wrong (damaged data or another pass phrase).</exception>
    public static byte[] Decrypt(byte[] blob)
    {
        ArgumentNullException.ThrowIfNull(blob);
        int cipherLength = blob.Length - HeaderBytes;
        if (cipherLength < BlockBytes || cipherLength % BlockBytes != 0)
            throw new BlobTruncatedException($"a {blob.Length}-byte blob is not salt, IV and whole cipher blocks.");
        var salt = blob.AsSpan(0, BlockBytes).ToArray();
        var iv = blob.AsSpan(BlockBytes, BlockBytes).ToArray();
        var cipher = Cipher(forEncryption: false, DeriveKey(salt), iv);
        var plain = new byte[cipher.GetOutputSize(cipherLength)];
        try
        {
            int n = cipher.ProcessBytes(blob, HeaderBytes, cipherLength, plain, 0);
            n += cipher.DoFinal(plain, n);
            return plain.AsSpan(0, n).ToArray();
        }
        catch (InvalidCipherTextException e)
        {
            throw new CryptographicException("The blob does not decrypt with this pass phrase: " + e.Message, e);
        }
    }

    /// <summary>Base64 text of the blob of <paramref name="text"/>'s UTF-8 bytes.</summary>
    public static string Encrypt(string text) => Convert.ToBase64String(Encrypt(Encoding.UTF8.GetBytes(text)));

    /// <summary>The UTF-8 text of the blob in Base64 <paramref name="text"/>.</summary>
    public static string Decrypt(string text) => Encoding.UTF8.GetString(Decrypt(Convert.FromBase64String(text)));

    /// <summary><see cref="Decrypt(string)"/> typed as <typeparamref name="T"/> (which must accept a string).</summary>
    public static T Decrypt<T>(string text) => (T)(object)Decrypt(text);

    /// <summary>32 bytes from the platform's cryptographic random generator.</summary>
    public static byte[] Generate256BitsOfRandomEntropy() => RandomNumberGenerator.GetBytes(BlockBytes);

    static byte[] DeriveKey(byte[] salt)
        => Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(KEY_PHRASE), salt, DerivationIterations, HashAlgorithmName.SHA1, Keysize / 8);

    static PaddedBufferedBlockCipher Cipher(bool forEncryption, byte[] key, byte[] iv)
    {
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(Keysize)), new Pkcs7Padding());
        cipher.Init(forEncryption, new ParametersWithIV(new KeyParameter(key), iv));
        return cipher;
    }
}

/// <summary>A blob too short, or not whole cipher blocks: cut off, not decrypted with a wrong key.</summary>
public sealed class BlobTruncatedException(string message) : CryptographicException(message);
