using System.Security.Cryptography;
using System.Text;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Sim.Tests;

public class Sha256Tests
{
    // Lengths around the block's 64 bytes and the 56 after which the length needs a second padding block,
    // and boards' worth of text: each hashes as the platform's SHA-256 does.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(128)]
    [InlineData(4099)]
    public void Hashes_as_the_platform_does(int length)
    {
        byte[] data = new byte[length];
        new Random(length).NextBytes(data);

        Assert.Equal(SHA256.HashData(data), Sha256.Hash(data));
    }

    [Fact]
    public void Hashes_the_standard_short_message()
    {
        Assert.Equal(
            "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad",
            Convert.ToHexStringLower(Sha256.Hash(Encoding.ASCII.GetBytes("abc"))));
    }
}
