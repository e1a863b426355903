/*
 * Compares the game's own MD5 with fixed digests and with the platform's implementation, then
 * checks the short digest used in save keys. That last check matters because a different digest
 * would give an existing install another key, and its stored record would no longer be found.
 */
using System.Text;

namespace Vorrimex.Game.Tests.save;

public sealed class Md5Tests
{
    [Theory]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("a", "0CC175B9C0F1B6A831C399E269772661")]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("message digest", "F96B697D7CB7938D525A2F31AAF161D0")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "C3FCD3D76192E4007DFB496CCA67E13B")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345678901234567890", "57EDF4A22BE3C955AC49DA2E2107B67A")]
    public void KnownDigests(string text, string hex) =>
        Assert.Equal(hex, Convert.ToHexString(Md5.HashData(Encoding.ASCII.GetBytes(text))));

    // Lengths around the padding's edges: the length field fits in the last block or needs one more.
    [Theory]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(1000)]
    public void MatchesThePlatformDigestAtPaddingEdges(int length)
    {
        // Padding adds one marker byte and an 8-byte length: 55 + 1 + 8 = 64 fills one block
        // exactly, while 56 needs a second. 119 and 120 repeat that edge one block later. Seeding
        // with the length keeps the data the same on each run.
        var data = new byte[length];
        new Random(length).NextBytes(data);
        Assert.Equal(System.Security.Cryptography.MD5.HashData(data), Md5.HashData(data));
    }

    [Fact]
    public void SaveKeysStayTheSameForAnInstallDate()
    {
        var installDate = "2026-03-14T09:26:53.5897932Z";
        // Skips 4 bytes and takes 8, giving 16 hex digits. The date is hashed as text, so its
        // exact spelling matters.
        var expected = Convert.ToHexString(System.Security.Cryptography.MD5.HashData(Encoding.UTF8.GetBytes(installDate)), 4, 8);
        Assert.Equal(expected, CGameSaveManager.ShortMd5(installDate));
    }
}
