/*
 * Covers the address helpers and the lookup of the current server endpoint. The first three tests
 * are pure calls; the last needs a PlatformHost, because the endpoint is read from files under the
 * host's folders, and it walks through the sources in order: none, asset, valid override, invalid
 * override.
 */
using Platform.Tests.Hosting;
using Trindle;

namespace Platform.Tests.Web;

[Collection(StaticStateCollection.Name)]
public sealed class NetworkTests
{
    [Theory]
    [InlineData("0.0.1.2", 258L)]
    [InlineData("10.0.0.2", 167772162L)]
    [InlineData("255.255.255.255", 4294967295L)]
    public void IpToInt_and_IntToIp_convert_both_ways(string ip, long number)
    {
        Assert.Equal(number, NetworkHelper.IpToInt(ip));
        Assert.Equal(ip, NetworkHelper.IntToIp(number));
    }

    /// <summary>
    /// Covers a part above the range, one below it, one that is no number, and too few and too many
    /// parts.
    /// </summary>
    [Theory]
    [InlineData("10.0.256.1", "\"256\" is not a number from 0 to 255")]
    [InlineData("10.0.-1.1", "\"-1\" is not a number from 0 to 255")]
    [InlineData("10.0.x.1", "\"x\" is not a number from 0 to 255")]
    [InlineData("10.0.1", "it needs four parts")]
    [InlineData("10.0.0.1.5", "it needs four parts")]
    public void IpToInt_refuses_what_is_not_an_IPv4_address(string ip, string reason)
    {
        Assert.Contains(reason, Assert.Throws<FormatException>(() => NetworkHelper.IpToInt(ip)).Message);
    }

    [Fact]
    public void An_address_formats_its_url_and_compares_by_ip_and_port()
    {
        var address = new NetworkAddress { tag = "a", ip = "10.0.0.2", port = 8080 };

        Assert.Equal("10.0.0.2:8080", address.ToString());
        Assert.Equal("http://10.0.0.2:8080/", address.URL);
        // The operators ignore the tag, while Equals below tells apart two addresses with the same
        // ip and port.
        Assert.True(address == new NetworkAddress { tag = "b", ip = "10.0.0.2", port = 8080 });
        Assert.True(address != new NetworkAddress { ip = "10.0.0.2", port = 8081 });
        Assert.False(address == null);
        Assert.False(address.Equals(new NetworkAddress { ip = "10.0.0.2", port = 8080 }));
    }

    [Fact]
    public void The_current_endpoint_comes_from_the_override_file_else_the_asset_whose_empty_current_falls_back_to_intranet()
    {
        using var host = new PlatformHost();
        // The configuration is static, so what an earlier test loaded is dropped first, and
        // dropped again at the end for the tests that follow.
        NetworkConfiguration.Forget();
        Assert.Contains("Cannot found <color=yellow>[NetworkConfiguration]</color>!",
            Assert.Throws<Halvane.GameException>(() => NetworkConfiguration.Current).Message);
        File.Copy(Path.Combine(RepositoryPaths.Assets, NetworkConfiguration.ResourceAddress),
            Path.Combine(CreateFolder(host, "Resources/Configs"), "NetworkConfiguration.asset"));

        Assert.Equal("192.0.2.10:8080", NetworkConfiguration.Current.ToString());

        // Takes effect without a call to Forget, although the asset was already read. The url is a
        // format: {0} becomes the ip and {1} the port.
        File.WriteAllText(NetworkConfiguration.NetworkStreamingPath, "{\"tag\":\"dev\",\"ip\":\"127.0.0.1\",\"port\":9000,\"url\":\"http://{0}:{1}/api/\"}");
        Assert.Equal("http://127.0.0.1:9000/api/", NetworkConfiguration.Current.URL);

        // 70000 is above the highest port, 65535, so the override is ignored with one warning and
        // the asset's endpoint returns.
        File.WriteAllText(NetworkConfiguration.NetworkStreamingPath, "{\"ip\":\"127.0.0.1\",\"port\":70000}");
        Assert.Equal("192.0.2.10:8080", NetworkConfiguration.Current.ToString());
        Assert.Single(host.Log.Warnings, line => line.StartsWith("The network override " + NetworkConfiguration.NetworkStreamingPath));
        NetworkConfiguration.Forget();
    }

    private static string CreateFolder(PlatformHost host, string folder)
    {
        // Creates missing parent folders too, and returns the full path.
        return Directory.CreateDirectory(Path.Combine(host.AssetsRoot, folder)).FullName;
    }
}
