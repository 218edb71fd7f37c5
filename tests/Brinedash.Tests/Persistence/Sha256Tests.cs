/*
 * Checks the game's own Sha256 against published digests and against the platform's SHA256, then
 * checks CryptoUtil.Hash on save keys. The first two tests need no second implementation, while
 * the length sweep and the key test take the platform's result as the expected value.
 */
using System.Text;
using Xunit;

namespace Brinedash.Tests.Persistence;

public class Sha256Tests
{
    public static TheoryData<string, string> KnownVectors => new()
    {
        { "", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855" },
        { "abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad" },
        { "abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1" },
        {
            "abcdefghbcdefghicdefghijdefghijkefghijklfghijklmghijklmnhijklmnoijklmnopjklmnopqklmnopqrlmnopqrsmnopqrstnopqrstu",
            "cf5b16a778af8380036ce59e7b0492370b249b11e8f07a51afac45037afee9d1"
        },
    };

    [Theory]
    [MemberData(nameof(KnownVectors))]
    public void Known_messages_give_their_published_digests(string message, string digest) =>
        Assert.Equal(digest, Convert.ToHexStringLower(Sha256.HashData(Encoding.ASCII.GetBytes(message))));

    /// <summary>
    /// One million bytes are exactly 15,625 blocks of 64, so the padding gets a block to itself
    /// after a long run of full ones.
    /// </summary>
    [Fact]
    public void A_million_letters_give_their_published_digest() =>
        Assert.Equal("cdc76e5c9914fb9281a1c7e284d73e67f1809a48a497200e046d39ccc7112cd0", Convert.ToHexStringLower(Sha256.HashData(Enumerable.Repeat((byte)'a', 1_000_000).ToArray())));

    [Fact]
    public void Every_length_around_the_block_edges_matches_the_system_digest()
    {
        // 55, 56 and 64 bytes are where the length stops fitting in the last block and a second one is padded.
        var random = new Random(7);
        // Going to 300 passes the 55/56 edge four times, again at 119/120, 183/184 and 247/248, so
        // padding is also tried after one to three full blocks.
        for (var length = 0; length <= 300; length++)
        {
            var data = new byte[length];
            // The generator carries on from one length to the next, and its fixed seed lets a
            // failing length be replayed with the same bytes.
            random.NextBytes(data);
            Assert.Equal(System.Security.Cryptography.SHA256.HashData(data), Sha256.HashData(data));
        }
    }

    /// <summary>
    /// Save files are found by this hash of their key, so a changed digest or text encoding would
    /// leave existing saves under names no longer looked up. The non-ASCII key pins the encoding to
    /// UTF-8.
    /// </summary>
    [Theory]
    [InlineData("Skin")]
    [InlineData("Player")]
    [InlineData("ключ 鍵 🔑")]
    public void Save_file_names_stay_the_system_digest_of_their_key(string key) =>
        Assert.Equal(
            Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(key))),
            CryptoUtil.Hash(key, CryptoUtil.HashAlgorithm.SHA256));
}
