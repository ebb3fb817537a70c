/*
 * Checks which server addresses ServerAddress.MayCarrySecret accepts, one address and expected
 * verdict per case.
 */
namespace Plankrise.Realtime.Tests;

/// <summary>The secret travels in the clear only to this machine.</summary>
public sealed class ServerAddressTests
{
    /// <summary>
    /// The host 127.0.0.1.example.org only begins like the loopback address, so a check by text
    /// prefix would fail here; ftp is refused even on loopback.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:47190/", true)]
    [InlineData("http://localhost:5000/", true)]
    [InlineData("http://[::1]:5000/", true)]
    [InlineData("https://play.example.org/", true)]
    [InlineData("wss://play.example.org/", true)]
    [InlineData("http://play.example.org/", false)]
    [InlineData("ws://10.0.0.7:47190/", false)]
    [InlineData("http://127.0.0.1.example.org/", false)]
    [InlineData("ftp://127.0.0.1/", false)]
    public void Only_an_encrypted_or_local_address_may_carry_the_secret(string address, bool allowed) =>
        Assert.Equal(allowed, ServerAddress.MayCarrySecret(new Uri(address)));
}
