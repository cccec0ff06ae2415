using System.Security.Cryptography;
using System.Text;

namespace FreeCell.Game.Data;

/// <summary>
/// Turns a record's XML into the string the preference store keeps, and back.
/// </summary>
/// <remarks>
/// The layout is a file format that every stored record already uses, so it stays exactly as it is: the
/// Base64 text of AES-128-CBC (PKCS7) ciphertext, with the 16-character key, which is also the IV, inserted
/// at (length of the Base64 text) mod 16. Because the key travels beside the ciphertext this hides the
/// records from a casual look and nothing more: anyone with the stored string can read and rewrite it, and
/// without a MAC a changed string is only caught when it no longer decrypts or parses. Nothing secret may
/// ever be stored this way.
/// </remarks>
public static class Security
{
    public const int KeyLength = 16;

    /// <summary>The characters a key is drawn from: the 64 of standard Base64.</summary>
    public const string KeyAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";

    // Strict, so bytes that are not UTF-8 (a wrong key that happened to pass the padding check) fail here
    // instead of turning into replacement characters.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>A fresh 16-character key, every character uniform over the Base64 alphabet.</summary>
    public static string RandomKey()
    {
        Span<char> key = stackalloc char[KeyLength];
        for (var i = 0; i < KeyLength; i++) key[i] = KeyAlphabet[RandomNumberGenerator.GetInt32(KeyAlphabet.Length)];
        return new string(key);
    }

    /// <summary>The stored string for <paramref name="input"/>, under a key chosen for this call.</summary>
    public static string Encrypt(string input) => Encrypt(input, RandomKey());

    /// <summary>The stored string for <paramref name="input"/> under the given key (tests pin the key).</summary>
    internal static string Encrypt(string input, string key)
    {
        ArgumentNullException.ThrowIfNull(input);
        using var aes = Create(key);
        var cipher = aes.EncryptCbc(StrictUtf8.GetBytes(input), aes.IV, PaddingMode.PKCS7);
        return InsertKey(Convert.ToBase64String(cipher), key);
    }

    /// <summary>
    /// The XML text inside a stored string. Throws <see cref="FormatException"/> when the string is too short
    /// or not Base64 once the key is taken out, <see cref="CryptographicException"/> when it does not decrypt
    /// (wrong length, bad padding), and <see cref="DecoderFallbackException"/> when the result is not UTF-8.
    /// </summary>
    public static string Decrypt(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (input.Length < KeyLength)
            throw new FormatException($"A stored record has at least {KeyLength} characters; this one has {input.Length}.");
        var (key, base64) = SplitKey(input);
        var cipher = Convert.FromBase64String(base64);
        using var aes = Create(key);
        return StrictUtf8.GetString(aes.DecryptCbc(cipher, aes.IV, PaddingMode.PKCS7));
    }

    /// <summary>Puts the key into the Base64 text at the position the reader will look for it.</summary>
    internal static string InsertKey(string base64, string key)
    {
        var p = base64.Length % KeyLength;
        return string.Concat(base64.AsSpan(0, p), key, base64.AsSpan(p));
    }

    /// <summary>The key and the Base64 text of a stored string: the key sits at (total length) mod 16.</summary>
    internal static (string Key, string Base64) SplitKey(string stored)
    {
        var p = stored.Length % KeyLength;
        return (stored.Substring(p, KeyLength), string.Concat(stored.AsSpan(0, p), stored.AsSpan(p + KeyLength)));
    }

    private static Aes Create(string key)
    {
        var bytes = StrictUtf8.GetBytes(key);
        if (bytes.Length != KeyLength)
            throw new FormatException($"A record key is {KeyLength} bytes of UTF-8; this one is {bytes.Length}.");
        var aes = Aes.Create();
        aes.Key = bytes;
        aes.IV = bytes;
        return aes;
    }
}
