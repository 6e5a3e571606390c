/*
 * Exercises FileUtil and SerializableData.Write: the password cipher for bytes, the key-and-IV
 * cipher for text, key derivation, MD5, gzip, file writers and the folder walk. Round trips show
 * that two halves fit each other, while fixed hex values and hand-made input pin the format
 * itself. Tests that check a logged error start a TestGame first and look in its Errors. Tests
 * that touch the disk work under a folder from TempFolder and delete it in a finally block.
 */
using System.Security.Cryptography;
using System.Text;
using Bloomstack.Game.Data;
using Bloomstack.Game.Tests.Support;

namespace Bloomstack.Game.Tests.Data;

public sealed class FileUtilTests
{
    /// <summary>
    /// Fixed results catch a changed derivation, which a round trip using the same derivation on
    /// both sides would not notice. The 64 hex digits are a 32-byte key, and the umlauts make the
    /// result depend on how the password is turned into bytes.
    /// </summary>
    [Theory]
    [InlineData("e07b4c16a95d2f38", "6683817e906bf9ec6cc4fc1ac9437300d484c40ef3a5fd0725df53f012744202")]
    [InlineData("pässwörd", "cafd34ba18311a07e51c4f9d30947f7b96cf3a9dac5a6305c54fc8726deeb07b")]
    public void Archive_key_matches_an_independently_computed_derivation(string password, string expectedHex)
    {
        Assert.Equal(expectedHex, Convert.ToHexStringLower(FileUtil.DeriveArchiveKey(password)));
    }

    /// <summary>
    /// The lengths cover the padding cases: less than one 16-byte block, exactly one block, and
    /// 5000 bytes, which is 312 blocks and 8 bytes over.
    /// </summary>
    [Theory]
    [InlineData(1, "e07b4c16a95d2f38")]
    [InlineData(16, "k")]
    [InlineData(5000, "a much longer password than sixteen characters")]
    public void Byte_cipher_round_trips_and_refuses_another_password(int length, string password)
    {
        var data = RandomNumberGenerator.GetBytes(length);
        var encrypted = FileUtil.AESEncrypt(data, password);
        Assert.Equal(0, encrypted.Length % 16);
        Assert.NotEqual(data, encrypted);
        Assert.Equal(data, FileUtil.AESDecrypt(encrypted, password));
        // A wrong key almost always breaks the padding; on the rare lucky padding the bytes still differ.
        try
        {
            // Both outcomes pass, hence the empty catch. If the wrong password did give back the
            // data, the assertion's own exception is not a CryptographicException and still fails
            // the test.
            Assert.NotEqual(data, FileUtil.AESDecrypt(encrypted, password + "x"));
        }
        catch (CryptographicException)
        {
        }
    }

    [Fact]
    public void Wrong_password_on_the_shipped_archive_raises()
    {
        var archive = File.ReadAllBytes(Path.Combine(Bloomstack.Game.Startup.GameIdentity.FindContentRoot(), "Tables", "tables"));
        // ThrowsAny also accepts subclasses of CryptographicException. No second outcome is
        // allowed for here, because archive and password are fixed and the result cannot vary from
        // run to run as it can with random data.
        Assert.ThrowsAny<CryptographicException>(() => FileUtil.AESDecrypt(archive, "not-the-password"));
    }

    [Theory]
    [InlineData(0, "key", "decryptByte.Length == 0")]
    [InlineData(4, "", "decryptKey is null!")]
    [InlineData(4, null, "decryptKey is null!")]
    public void Byte_cipher_returns_unusable_input_unchanged_and_says_why(int length, string? password, string error)
    {
        using var game = TestGame.Start();
        var data = new byte[length];
        // Same demands the very array that was passed in, not an equal copy, so a caller can get
        // its own buffer back.
        Assert.Same(data, FileUtil.AESDecrypt(data, password));
        Assert.Same(data, FileUtil.AESEncrypt(data, password));
        Assert.Contains(error, game.Errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"shuaiXcRatio\":\"0.8_1.2\"}")]
    [InlineData("Grüße, 你好, مرحبا, नमस्ते 🌸")]
    public void Text_cipher_round_trips_any_text(string text)
    {
        var encrypted = FileUtil.Encrypt(text, KeySettings.DefaultExtendBizKey, KeySettings.DefaultExtendBizIv);
        Assert.Equal(text, FileUtil.Decrypt(encrypted, KeySettings.DefaultExtendBizKey, KeySettings.DefaultExtendBizIv));
    }

    /// <summary>
    /// Each row fails at a different step: an exclamation mark is not base64, four letters decode
    /// to 3 bytes and so to no whole block, and the last text decodes to exactly 16 bytes but meets
    /// a 5-byte key, which AES does not accept.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!", "qezrupovbinxaqed")]
    [InlineData("AAAA", "qezrupovbinxaqed")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==", "short")]
    public void Text_cipher_failures_give_null_and_a_log_line(string cipherText, string key)
    {
        using var game = TestGame.Start();
        Assert.Null(FileUtil.Decrypt(cipherText, key, KeySettings.DefaultExtendBizIv));
        Assert.Contains(game.Errors, e => e.StartsWith("Decrypt fail: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Text_cipher_drops_a_leading_byte_order_mark()
    {
        // The ciphertext is built with Aes directly so that the three mark bytes are certain to be
        // in the plaintext. This also pins the format: CBC, with the UTF-8 bytes of key and IV
        // used as they are.
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(KeySettings.DefaultExtendBizKey);
        byte[] plain = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{}")];
        var withBom = aes.EncryptCbc(plain, Encoding.UTF8.GetBytes(KeySettings.DefaultExtendBizIv));
        Assert.Equal("{}", FileUtil.Decrypt(Convert.ToBase64String(withBom), KeySettings.DefaultExtendBizKey, KeySettings.DefaultExtendBizIv));
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    public void MD5_is_lower_case_hex_and_the_IV_its_second_half(string content, string md5)
    {
        Assert.Equal(md5, FileUtil.EncryptMD5(content));
        // The hash has 32 hex digits, so the slice takes the last 16 characters. For "abc" that is
        // d6963f7d28e17f72, which as text fills one 16-byte AES IV.
        Assert.Equal(md5[16..], FileUtil.GetIV16(content));
    }

    [Fact]
    public void GZip_round_trips()
    {
        var data = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("flower pot ", 500)));
        var packed = FileUtil.Compress(data);
        // The input is 11 bytes repeated 500 times, 5500 in all, so the packed form must stay
        // under 550.
        Assert.True(packed.Length < data.Length / 10);
        // These two bytes open a gzip stream, so raw deflate output would fail here.
        Assert.Equal([0x1F, 0x8B], packed[..2]);
        Assert.Equal(data, FileUtil.Decompress(packed));
    }

    [Fact]
    public void Writers_create_missing_folders_and_text_carries_a_byte_order_mark()
    {
        var root = TempFolder();
        try
        {
            // Neither the root nor a and b exist yet, so the writer has to create three levels at
            // once.
            var textFile = Path.Combine(root, "a", "b", "level.json");
            FileUtil.WriteAllText(textFile, "{\"x\":1}");
            Assert.Equal([0xEF, 0xBB, 0xBF, (byte)'{'], File.ReadAllBytes(textFile)[..4]);

            var bytesFile = Path.Combine(root, "c", "d", "blob");
            FileUtil.WriteAllBytes(bytesFile, [1, 2, 3]);
            Assert.Equal([1, 2, 3], File.ReadAllBytes(bytesFile));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Archive_entries_are_written_as_files_but_never_outside_their_folder()
    {
        var root = TempFolder();
        try
        {
            var data = new SerializableData();
            data.datas["text.json"] = [7];
            // The folder is passed with its trailing separator. This first write also creates the
            // root, which the deletion at the end relies on.
            data.Write(root + Path.DirectorySeparatorChar);
            Assert.Equal([7], File.ReadAllBytes(Path.Combine(root, "text.json")));

            // The name resolves to a sibling of the root. The file check after the exception shows
            // that the refusal comes before anything is written there.
            data.datas["../escape.json"] = [1];
            Assert.Throws<InvalidDataException>(() => data.Write(root + Path.DirectorySeparatorChar));
            Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(root)!, "escape.json")));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void GetAllFiles_walks_subfolders_skips_meta_and_reports_a_missing_folder()
    {
        using var game = TestGame.Start();
        var root = TempFolder();
        try
        {
            FileUtil.WriteAllBytes(Path.Combine(root, "one.json"), [1]);
            FileUtil.WriteAllBytes(Path.Combine(root, "one.json.meta"), [1]);
            FileUtil.WriteAllBytes(Path.Combine(root, "sub", "deeper", "two.txt"), [2]);
            // Names are sorted because the file system promises no order of enumeration.
            var names = FileUtil.GetAllFiles(root)!.Select(f => f.Name).Order(StringComparer.Ordinal);
            Assert.Equal(["one.json", "two.txt"], names);

            var missing = Path.Combine(root, "nope");
            Assert.Null(FileUtil.GetAllFiles(missing));
            Assert.Contains(missing + " not exist !!!", game.Errors);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Only makes up a path and creates nothing. The fresh GUID keeps tests that run side by side
    /// out of each other's folders.
    /// </summary>
    private static string TempFolder() => Path.Combine(Path.GetTempPath(), "bloomstack-files-" + Guid.NewGuid().ToString("N"));
}
