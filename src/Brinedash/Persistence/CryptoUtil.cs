using System.Security.Cryptography;
using System.Text;

/// <summary>Digests of text, as lowercase hexadecimal; the save store names its files by them.</summary>
public static class CryptoUtil
{
    public enum HashAlgorithm
    {
        MD5 = 0,
        SHA1 = 1,
        SHA256 = 2,
    }

    /// <summary>The digest of the UTF-8 bytes of <paramref name="srcStr"/> in lowercase hexadecimal digits.</summary>
    public static string Hash(string srcStr, HashAlgorithm algorithm)
    {
        ArgumentNullException.ThrowIfNull(srcStr);
        var bytes = Encoding.UTF8.GetBytes(srcStr);
        var digest = algorithm switch
        {
            HashAlgorithm.MD5 => MD5.HashData(bytes),
            HashAlgorithm.SHA1 => SHA1.HashData(bytes),
            HashAlgorithm.SHA256 => Sha256.HashData(bytes),
            _ => throw new ArgumentOutOfRangeException(nameof(algorithm), algorithm, "Unknown hash algorithm."),
        };
        return Convert.ToHexStringLower(digest);
    }
}
