using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Data;

/// <summary>
/// Stateless file helpers: the byte cipher and archive codec of the table archive, the text cipher of the server's
/// encrypted fields, GZIP, MD5, and file writers that create their folders.
/// </summary>
public static class FileUtil
{
    private static readonly byte[] ArchiveIv = Convert.FromBase64String("Tq0PmX3sLw8HbN2cVz6eKg==");
    private static readonly byte[] ArchiveSalt = Convert.FromBase64String("Yc7RtW1nPe4uJx9aMs5hDA==");
    private const int KeyIterations = 100;
    private const int KeyLength = 32;

    public static byte[] AESDecrypt(byte[] decryptByte, string? decryptKey)
    {
        if (!CheckCipherInput(decryptByte, decryptKey, "decryptByte.Length == 0", "decryptKey is null!")) return decryptByte;
        using var aes = ArchiveCipher(decryptKey!);
        return aes.DecryptCbc(decryptByte, ArchiveIv, PaddingMode.PKCS7);
    }

    public static byte[] AESEncrypt(byte[] encryptByte, string? encryptKey)
    {
        if (!CheckCipherInput(encryptByte, encryptKey, "encryptByte.Length == 0", "encryptKey is null!")) return encryptByte;
        using var aes = ArchiveCipher(encryptKey!);
        return aes.EncryptCbc(encryptByte, ArchiveIv, PaddingMode.PKCS7);
    }

    private static bool CheckCipherInput(byte[] data, string? password, string emptyData, string emptyPassword)
    {
        if (data.Length == 0)
        {
            DevLog.LogError(emptyData);
            return false;
        }
        if (string.IsNullOrEmpty(password))
        {
            DevLog.LogError(emptyPassword);
            return false;
        }
        return true;
    }

    private static Aes ArchiveCipher(string password)
    {
        var aes = Aes.Create();
        aes.Key = DeriveArchiveKey(password);
        return aes;
    }

    /// <summary>
    /// The archive key: 100 rounds of SHA-1 over password and salt (PBKDF1), extended past one hash by hashing a
    /// counter in front of the 99th round, the way the archive has always been keyed.
    /// </summary>
    internal static byte[] DeriveArchiveKey(string password)
    {
        var t = SHA1.HashData([.. Encoding.UTF8.GetBytes(password), .. ArchiveSalt]);
        for (var i = 2; i < KeyIterations; i++) t = SHA1.HashData(t);
        var key = new List<byte>(KeyLength + SHA1.HashSizeInBytes);
        key.AddRange(SHA1.HashData(t));
        for (var k = 1; key.Count < KeyLength; k++)
            key.AddRange(SHA1.HashData([.. Encoding.ASCII.GetBytes(k.ToString(System.Globalization.CultureInfo.InvariantCulture)), .. t]));
        return key.GetRange(0, KeyLength).ToArray();
    }

    /// <summary>Reads an archive's plain layers: GZIP, then the serialised record.</summary>
    public static SerializableData DeserializeTables(byte[] serializeData) => NrbfTablesCodec.Read(Decompress(serializeData));

    /// <summary>The serialised record, uncompressed.</summary>
    public static byte[] SerializeTables(SerializableData serializableData) => NrbfTablesCodec.Write(serializableData);

    public static byte[] Compress(byte[] data)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.SmallestSize, leaveOpen: true)) gzip.Write(data);
        return output.ToArray();
    }

    public static byte[] Decompress(byte[] data)
    {
        using var input = new GZipStream(new MemoryStream(data), CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }

    /// <summary>Decrypts Base64 text with AES-CBC (key and IV are the UTF-8 bytes of the texts); null on any failure.</summary>
    public static string? Decrypt(string? encryptedBase64, string key, string iv)
    {
        try
        {
            using var aes = Aes.Create();
            aes.Key = Encoding.UTF8.GetBytes(key);
            var plain = aes.DecryptCbc(Convert.FromBase64String(encryptedBase64 ?? ""), Encoding.UTF8.GetBytes(iv), PaddingMode.PKCS7);
            using var reader = new StreamReader(new MemoryStream(plain), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            DevLog.LogError("Decrypt fail: " + e.Message);
            return null;
        }
    }

    public static string Encrypt(string plainText, string key, string iv)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), Encoding.UTF8.GetBytes(iv), PaddingMode.PKCS7));
    }

    public static string EncryptMD5(string content)
    {
        var result = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(content)));
        DevLog.Log("EncryptMD5: " + result);
        return result;
    }

    public static string GetIV16(string key) => EncryptMD5(key)[16..];

    /// <summary>Writes UTF-8 text with a byte-order mark, creating the folder and its missing parents.</summary>
    public static void WriteAllText(string path, string text)
    {
        CreateDirectoryOf(path);
        File.WriteAllText(path, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
    }

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        CreateDirectoryOf(path);
        File.WriteAllBytes(path, bytes);
    }

    private static void CreateDirectoryOf(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) PathUtil.DirectoryCreate(dir, true);
    }

    /// <summary>Every file below the folder, subfolders included, except ".meta" files; null when the folder is missing.</summary>
    public static List<FileInfo>? GetAllFiles(string path)
    {
        var dir = new DirectoryInfo(path);
        if (!dir.Exists)
        {
            DevLog.LogError(path + " not exist !!!");
            return null;
        }
        return dir.EnumerateFiles("*", SearchOption.AllDirectories)
            .Where(f => !f.Name.EndsWith(".meta", StringComparison.Ordinal))
            .OrderBy(f => f.FullName, StringComparer.Ordinal)
            .ToList();
    }
}
