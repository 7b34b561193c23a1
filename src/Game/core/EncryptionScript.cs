using System.Security.Cryptography;
using System.Text;

namespace Holdout.Game;

/// <summary>
/// The data-file cipher: Base64 of AES-256-CBC with PKCS#7 padding over UTF-8 text. The key and
/// initialisation vector are settings of the build (<see cref="BuildSettings"/>).
/// </summary>
public static class EncryptionScript
{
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
        lock (aes)
        {
            aes.Key = Pick(key, DefaultKey);
            aes.IV = Pick(iv, DefaultIV);
            using var enc = aes.CreateEncryptor();
            return Convert.ToBase64String(enc.TransformFinalBlock(plain, 0, plain.Length));
        }
    }

    public static byte[] Decrypt(byte[]? b, byte[]? key, byte[]? iv)
    {
        if (b == null || b.Length == 0) throw new ArgumentException("nothing to decipher", nameof(b));
        lock (aes)
        {
            aes.Key = Pick(key, DefaultKey);
            aes.IV = Pick(iv, DefaultIV);
            aes.Mode = CipherMode.CBC;
            aes.Padding = PaddingMode.PKCS7;
            using var dec = aes.CreateDecryptor();
            using var input = new MemoryStream(b);
            using var crypto = new CryptoStream(input, dec, CryptoStreamMode.Read);
            using var output = new MemoryStream(b.Length);
            var chunk = new byte[4096];
            int n;
            while ((n = crypto.Read(chunk, 0, chunk.Length)) > 0) output.Write(chunk, 0, n);
            return output.ToArray();
        }
    }

    private static byte[] Pick(byte[]? given, byte[] fallback) => given == null || given.Length == 0 ? fallback : given;
}
