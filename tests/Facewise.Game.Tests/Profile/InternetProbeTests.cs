/*
 * Runs InternetProbe against real loopback sockets and checks both its verdict and how many
 * requests the second server counted. Address turns a short word into a URL, starting a
 * LocalHttpServer where the word calls for one and adding it to _servers, so that Dispose can stop
 * it after the test. The servers count their own requests, which shows whether the probe went on
 * to the second address.
 */
using Facewise.Game.Profile;

namespace Facewise.Game.Tests.Profile;

public sealed class InternetProbeTests : IDisposable
{
    /// <summary>
    /// Serves as the client's timeout and as the limit on the awaits, so a probe that hangs fails
    /// its test instead of blocking the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly HttpClient _client = new() { Timeout = Patience };
    private readonly List<LocalHttpServer> _servers = new();

    public void Dispose()
    {
        foreach (var server in _servers)
            server.Dispose();
        _client.Dispose();
    }

    // An address is "200" and the like (a server answering that status), "refused" or "malformed".
    [Theory]
    [InlineData("200", "200", true)]
    [InlineData("204", "refused", true)]
    [InlineData("500", "200", true)]
    [InlineData("404", "200", true)]
    [InlineData("refused", "200", true)]
    [InlineData("malformed", "200", true)]
    [InlineData("503", "404", false)]
    [InlineData("refused", "500", false)]
    [InlineData("refused", "refused", false)]
    [InlineData("malformed", "malformed", false)]
    public async Task The_second_address_decides_only_when_the_first_fails(string first, string second, bool reachable)
    {
        var (url1, _) = Address(first);
        var (url2, server2) = Address(second);

        var result = await new InternetProbe(_client).ProbeAsync(url1, url2, CancellationToken.None).WaitAsync(Patience);

        Assert.Equal(reachable, result);
        // A status below 400 counts as an answer: "204" leaves the second server at 0 requests,
        // while "500" and "refused" (no number) cost it exactly 1.
        var firstAnswered = int.TryParse(first, out var status) && status < 400;
        if (server2 != null)
            Assert.Equal(firstAnswered ? 0 : 1, server2.Requests);
    }

    [Fact]
    public async Task A_check_given_up_while_waiting_is_false_and_asks_no_further()
    {
        var (url1, server1) = Address("silent");
        var (url2, server2) = Address("200");
        using var giveUp = new CancellationTokenSource();

        var probe = new InternetProbe(_client).ProbeAsync(url1, url2, giveUp.Token);
        // Cancelling only after the request was read puts the cancellation in the middle of the
        // wait for an answer, not before the connection.
        await server1!.FirstRequest.Task.WaitAsync(Patience);
        await giveUp.CancelAsync();

        Assert.False(await probe.WaitAsync(Patience));
        Assert.Equal(0, server2!.Requests);
    }

    private (string url, LocalHttpServer? server) Address(string kind)
    {
        switch (kind)
        {
            case "refused":
                return (LocalHttpServer.RefusingUrl(), null);
            case "malformed":
                return ("not an address at all", null);
            default:
                var server = new LocalHttpServer(kind == "silent" ? null : int.Parse(kind, System.Globalization.CultureInfo.InvariantCulture));
                _servers.Add(server);
                return (server.Url, server);
        }
    }
}
