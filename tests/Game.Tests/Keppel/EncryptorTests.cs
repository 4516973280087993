/*
 * Pins down the encrypted blob format: a 32-byte salt, a 32-byte IV, then CBC ciphertext in
 * 32-byte blocks under a key derived from the pass phrase. The tests open a stored blob, make
 * round trips, undo one blob by hand with a separate cipher, and check that bad input is refused.
 * KEY_PHRASE follows the environment variable and the phrase file in DataDir as they change, so a
 * test can switch phrases between two calls.
 */
using System.Security.Cryptography;
using System.Text;
using Engine;
using Moravik.Keppel;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Parameters;

namespace Game.Tests.Keppel;

public class EncryptorTests : KeppelTest
{
    // A blob of { "someInteger": 5 } written under the built-in pass phrase. If this stops decrypting,
    // every save file players already have stops loading.
    const string SavedWithBuiltInPhrase =
        "ItXjCftco5J15ZzGt1LWDZjKctPLTyDIuX7AbXRIYEF5Yz2mJkb0+YWSAurqvhxgMOgx2n4ljHW8We488nM0tMC7u0XLIGoFKnJQYH88CNwSzbroDxpVltXObiCB" +
        "12FAObnV7gMJ3fzHl/cTsNYbwDB//RPDMZpTx8nJb5hMEIpnBlg9wxWUqCkKihCp78ii3DPhFlcncd0kyJncToDD0lfAGsFs85B4fDjI3a/ciA/rNyCln2tX0iOR" +
        "GOXuHYGNv0P4GsH0TpGGplgkLm57JHrU5b3XdYn41jGGQ9uXHv4u7wbccGGCTgCK1YFp5aVxjcbq1KdDxLHDSoXXS/FCUwSbN0oD2awCIoeUWApG+ogcrCeShr4j" +
        "KSxXwLpJzCRigOOfsheVjoFwWaJxZYgZ7504c6j12KxKmgd7gN5ss9GX7ZgWL4327EjHPi7ubfuEpM3lPV61a1wH4FWLzQymNg==";

    [Fact]
    public void A_blob_saved_under_the_built_in_phrase_still_opens()
    {
        // Goes through both the decryption and the table reader, so a change to either that breaks
        // old saves shows here.
        var table = NrbfHashtableReader.Read(Encryptor.Decrypt(Convert.FromBase64String(SavedWithBuiltInPhrase)));
        Assert.Equal(5, table["someInteger"]);
        Assert.Equal(100, Encryptor.KEY_PHRASE.Length);
        Assert.True(Encryptor.KEY_PHRASE.All(char.IsAsciiLetterOrDigit));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(33)]
    [InlineData(240)]
    [InlineData(1000)]
    public void A_blob_is_salt_iv_and_whole_blocks_with_one_to_32_pad_bytes(int length)
    {
        var plain = Enumerable.Range(0, length).Select(i => (byte)i).ToArray();
        var blob = Encryptor.Encrypt(plain);
        // The padding is never empty: 31 bytes get one pad byte and give 96 in total, while 32
        // bytes get a whole extra block and give 128.
        Assert.Equal(64 + 32 * (length / 32 + 1), blob.Length);
        Assert.Equal(plain, Encryptor.Decrypt(blob));
    }

    [Fact]
    public void The_ciphertext_is_cbc_over_rijndael_256_blocks_with_pkcs7_padding()
    {
        // Undo the blob by hand, block by block, with the raw 256-bit-block cipher.
        var plain = Encoding.UTF8.GetBytes("forty bytes of text, more than one block");
        var blob = Encryptor.Encrypt(plain);
        var salt = blob[..32];
        // The key depends on the phrase, the salt, the 1000 rounds, SHA-1 and the 32-byte length.
        // Changing one of them makes existing blobs unreadable.
        var key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(Encryptor.KEY_PHRASE), salt, 1000, HashAlgorithmName.SHA1, 32);
        var rijndael = new RijndaelEngine(256);
        rijndael.Init(false, new KeyParameter(key));
        var previous = blob[32..64];
        var output = new List<byte>();
        for (int at = 64; at < blob.Length; at += 32)
        {
            var block = new byte[32];
            rijndael.ProcessBlock(blob, at, block, 0);
            // CBC: the raw cipher output becomes plain text only after XOR with the block before
            // it, which is the IV for the first block.
            for (int i = 0; i < 32; i++) block[i] ^= previous[i];
            output.AddRange(block);
            // Keeps the ciphertext block, not the decrypted one, for the next round.
            previous = blob[at..(at + 32)];
        }
        int pad = output[^1];
        // The 40 bytes of text fill two blocks with 24 pad bytes, each holding the value 24.
        Assert.Equal(64 - plain.Length, pad);
        Assert.All(output.TakeLast(pad), b => Assert.Equal(pad, b));
        Assert.Equal(plain, output.Take(output.Count - pad).ToArray());
    }

    [Fact]
    public void Every_encryption_draws_a_new_salt_and_iv()
    {
        var plain = Encoding.UTF8.GetBytes("same");
        var a = Encryptor.Encrypt(plain);
        var b = Encryptor.Encrypt(plain);
        Assert.NotEqual(a[..32], b[..32]);
        Assert.NotEqual(a[32..64], b[32..64]);
        Assert.NotEqual(a[..32], a[32..64]);
        Assert.Equal(Encryptor.Decrypt(a), Encryptor.Decrypt(b));
    }

    /// <summary>
    /// 0 and 63 cannot hold salt and IV, 64 has no cipher block, and 95, 97 and 127 leave 31, 33
    /// and 63 bytes, which are not whole blocks.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(95)]
    [InlineData(97)]
    [InlineData(127)]
    public void Blobs_that_are_not_salt_iv_and_whole_blocks_are_refused(int length)
    {
        Assert.Throws<BlobTruncatedException>(() => Encryptor.Decrypt(new byte[length]));
    }

    [Fact]
    public void Damaged_padding_and_another_phrase_are_refused()
    {
        var blob = Encryptor.Encrypt(Encoding.UTF8.GetBytes("a message"));
        var damaged = (byte[])blob.Clone();
        // Changing one byte of the last cipher block scrambles that whole block when decrypted,
        // and the padding sits there.
        damaged[^1] ^= 0x5A;
        Assert.Throws<CryptographicException>(() => Encryptor.Decrypt(damaged));

        File.WriteAllText(Path.Combine(DataDir, KeppelPassPhrase.FileName), "AnotherPhrase123\n");
        Assert.Throws<CryptographicException>(() => Encryptor.Decrypt(blob));
        // The new phrase works for blobs written under it; only the older blob is locked out.
        Assert.Equal("a message", Encoding.UTF8.GetString(Encryptor.Decrypt(Encryptor.Encrypt(Encoding.UTF8.GetBytes("a message")))));
        // The newline at the end of the file is not part of the phrase.
        Assert.Equal("AnotherPhrase123", Encryptor.KEY_PHRASE);
    }

    [Fact]
    public void Text_is_encrypted_to_base64_and_back()
    {
        var text = Encryptor.Encrypt("héllo, store");
        var blob = Convert.FromBase64String(text);
        // The text is shorter than one block, so salt, IV and a single block make 96 bytes.
        Assert.Equal(64 + 32, blob.Length);
        Assert.Equal("héllo, store", Encryptor.Decrypt(text));
        Assert.Equal("héllo, store", Encryptor.Decrypt<string>(text));
        Assert.Equal(32, Encryptor.Generate256BitsOfRandomEntropy().Length);
    }

    [Fact]
    public void The_phrase_setting_comes_from_the_environment_then_the_data_folder()
    {
        var builtIn = Encryptor.KEY_PHRASE;
        File.WriteAllText(Path.Combine(DataDir, KeppelPassPhrase.FileName), "FromTheFile9\n");
        Assert.Equal("FromTheFile9", Encryptor.KEY_PHRASE);
        // The file is still there, so this shows that the environment wins over it.
        Environment.SetEnvironmentVariable(KeppelPassPhrase.EnvironmentVariable, "FromTheEnvironment7");
        try { Assert.Equal("FromTheEnvironment7", Encryptor.KEY_PHRASE); }
        finally { Environment.SetEnvironmentVariable(KeppelPassPhrase.EnvironmentVariable, null); }
        File.Delete(Path.Combine(DataDir, KeppelPassPhrase.FileName));
        Assert.Equal(builtIn, Encryptor.KEY_PHRASE);
        // The phrase must not leak into the log.
        Assert.DoesNotContain(Debug.Entries, e => e.Message.Contains(builtIn, StringComparison.Ordinal));
    }
}
