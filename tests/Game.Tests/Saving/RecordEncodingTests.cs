using System.Security.Cryptography;
using FreeCell.Game.Data;

namespace FreeCell.Game.Tests.Saving;

/// <summary>
/// The stored string is a file format: records written by earlier versions must stay readable, so the layout
/// is pinned by strings made with an independent AES tool, not by our own code.
/// </summary>
public class RecordEncodingTests
{
    private const string Key = "AbCdEfGhIjKlMnOp";

    // Made with: printf %s "$text" | openssl enc -aes-128-cbc -K <hex of Key> -iv <hex of Key> -base64 -A,
    // then the key inserted at (Base64 length) mod 16.
    public static TheoryData<string, string, int> Pinned => new()
    {
        { "hello", "jdkqW37jAbCdEfGhIjKlMnOpe+FE2Rrfi1v7JA==", 8 },
        { "exactly sixteen!", "KO+JK4Cls3JjAbCdEfGhIjKlMnOp/CFQLpSd7nbu5AUzjfrBrIySOykx4Pg=", 12 },
        { "a record of exactly thirty-three!", "AbCdEfGhIjKlMnOpVv8TSPqVSw2cNPjrCwAstj7w2VBHg4aOZgbp6pDOwlwBnZ7c9KNDsQwdanyKgw3+", 0 },
        {
            "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<GameSettings>\n  <LeftHand>true</LeftHand>\n</GameSettings>",
            "EKG+B1GUAbCdEfGhIjKlMnOp6YcvOyHh+5Ue859uHPEQFV051i2VosXHLryRHASyjmLnK4wlgvtLXRCVCX032v9ebD2hN2dRlHJhMRzzDatbAH4K+MpU+NyZyILWbhk8lDGtwG55gTKbGOcXE/lHY6z68e10OmtvDE44UQ==",
            8
        },
    };

    [Theory]
    [MemberData(nameof(Pinned))]
    public void A_stored_string_is_the_base64_ciphertext_with_its_key_inside(string text, string stored, int keyAt)
    {
        Assert.Equal(stored, Security.Encrypt(text, Key));
        Assert.Equal(text, Security.Decrypt(stored));
        Assert.Equal(Key, stored.Substring(keyAt, 16));
    }

    [Theory]
    [InlineData(24, 8)]
    [InlineData(32, 0)]
    [InlineData(44, 12)]
    [InlineData(64, 0)]
    public void The_key_goes_where_the_reader_finds_it_from_the_total_length(int base64Length, int keyAt)
    {
        var base64 = new string('x', base64Length);

        var stored = Security.InsertKey(base64, Key);

        Assert.Equal(base64[..keyAt] + Key + base64[keyAt..], stored);
        Assert.Equal((Key, base64), Security.SplitKey(stored));
    }

    [Fact]
    public void Every_stored_string_is_a_multiple_of_four_plus_sixteen_long_and_reads_back()
    {
        for (var n = 0; n <= 70; n++)
        {
            var text = new string('é', n / 2) + new string('<', n - n / 2);

            var stored = Security.Encrypt(text);

            Assert.Equal(0, (stored.Length - 16) % 4);
            Assert.All(stored, c => Assert.Contains(c, Security.KeyAlphabet + "="));
            Assert.Equal(text, Security.Decrypt(stored));
        }
    }

    [Fact]
    public void The_same_text_saved_twice_gives_two_strings_that_both_read_back()
    {
        const string text = "<GameData />";

        var first = Security.Encrypt(text);
        var second = Security.Encrypt(text);

        Assert.NotEqual(first, second);
        Assert.Equal(text, Security.Decrypt(first));
        Assert.Equal(text, Security.Decrypt(second));
    }

    [Fact]
    public void Keys_are_sixteen_characters_drawn_from_all_of_the_base64_alphabet()
    {
        var seen = new HashSet<char>();
        for (var i = 0; i < 500; i++)
        {
            var key = Security.RandomKey();
            Assert.Equal(16, key.Length);
            seen.UnionWith(key);
        }

        Assert.Equal(Security.KeyAlphabet.Order(), seen.Order());
    }

    [Fact]
    public void An_empty_text_still_makes_a_valid_forty_character_string()
    {
        var stored = Security.Encrypt(string.Empty);

        Assert.Equal(40, stored.Length);
        Assert.Equal(string.Empty, Security.Decrypt(stored));
    }

    public static TheoryData<string, Type> Broken => new()
    {
        { "", typeof(FormatException) },
        { "AbCdEfGhIjKlMnO", typeof(FormatException) },
        // Sixteen characters of key and nothing to decrypt.
        { Key, typeof(CryptographicException) },
        { "jdkqW37jAbCdEfGhIjKlMnOpe+FE2Rr*i1v7JA==", typeof(FormatException) },
        // The right ciphertext under another key fails the padding check.
        { "jdkqW37jAbCdEfGhIjKlMnOqe+FE2Rrfi1v7JA==", typeof(CryptographicException) },
        // Valid Base64, but 12 bytes are no whole AES block.
        { "AbCdEfGhIjKlMnOpAAAAAAAAAAAAAAAA", typeof(CryptographicException) },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_string_that_is_not_a_stored_record_is_refused(string stored, Type error)
    {
        Assert.IsAssignableFrom(error, Record.Exception(() => Security.Decrypt(stored)));
    }
}
