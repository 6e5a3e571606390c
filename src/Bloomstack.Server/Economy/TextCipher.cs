using System.Security.Cryptography;
using System.Text;

namespace Bloomstack.Server.Economy;

/// <summary>
/// The text cipher the game opens the extended reward details with: AES-CBC, PKCS#7, key and IV the UTF-8 bytes of
/// two texts, ciphertext in Base64.
/// </summary>
public sealed class TextCipher
{
    private readonly byte[] _key;
    private readonly byte[] _iv;

    public TextCipher(string key, string iv)
    {
        _key = Encoding.UTF8.GetBytes(key);
        _iv = Encoding.UTF8.GetBytes(iv);
        if (_key.Length is not (16 or 24 or 32)) throw new ArgumentException("The cipher key must be 16, 24 or 32 bytes of UTF-8.");
        if (_iv.Length != 16) throw new ArgumentException("The cipher IV must be 16 bytes of UTF-8.");
    }

    public string Encrypt(string plainText)
    {
        using var aes = Aes.Create();
        aes.Key = _key;
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), _iv, PaddingMode.PKCS7));
    }

    public string Decrypt(string base64)
    {
        using var aes = Aes.Create();
        aes.Key = _key;
        return Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(base64), _iv, PaddingMode.PKCS7));
    }
}
