using System.Security.Cryptography;
using System.Text;

namespace Holdout.Game;

/// <summary>
/// The data-file cipher: Base64 of AES-256-CBC with PKCS#7 padding over UTF-8 text. The key and
/// initialisation vector are settings of the build (<see cref="BuildSettings"/>).
/// </summary>
public static class EncryptionScript
{
    /// <summary>
    /// The library's AES cipher with its defaults (128-bit blocks, CBC, PKCS#7). The calls below
    /// each make their own and use its one-shot CBC calls, so threads never share key state.
    /// </summary>
    public static readonly Aes aes = Aes.Create();

    public static byte[] DefaultKey => BuildSettings.Current.Data_Key;
    public static byte[] DefaultIV => BuildSettings.Current.Data_IV;

    /// <summary>Base64 text → plain UTF-8 text. Throws <see cref="FormatException"/> or <see cref="CryptographicException"/> on bad input.</summary>
    public static string get_StringDecrypt(string _data)
    {
        var bytes = Convert.FromBase64String(_data.Trim());
        return Encoding.UTF8.GetString(Decrypt(bytes, null, null));
    }

    /// <summary>Plain text → Base64 text; the inverse of <see cref="get_StringDecrypt"/> (the build tool uses it).</summary>
    public static string get_StringEncrypt(string _data, byte[]? key = null, byte[]? iv = null)
    {
        var plain = Encoding.UTF8.GetBytes(_data);
        using var cipher = Aes.Create();
        cipher.Key = Pick(key, DefaultKey);
        return Convert.ToBase64String(cipher.EncryptCbc(plain, Pick(iv, DefaultIV), PaddingMode.PKCS7));
    }

    public static byte[] Decrypt(byte[]? b, byte[]? key, byte[]? iv)
    {
        if (b == null || b.Length == 0) throw new ArgumentException("nothing to decipher", nameof(b));
        using var cipher = Aes.Create();
        cipher.Key = Pick(key, DefaultKey);
        return cipher.DecryptCbc(b, Pick(iv, DefaultIV), PaddingMode.PKCS7);
    }

    private static byte[] Pick(byte[]? given, byte[] fallback) => given == null || given.Length == 0 ? fallback : given;
}
