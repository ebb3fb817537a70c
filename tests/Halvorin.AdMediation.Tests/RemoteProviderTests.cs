/*
 * Checks where settings come from when a remote provider is set: a custom server, played by a
 * local web server, or a hosted service that has nothing to offer. Two documents that differ only
 * in the "from" parameter show which one was applied. Start wires a provider into a new system and
 * pumps frames until initialisation ends, and Restart moves the clock on to test how often the
 * server is asked.
 */
using static Plankrise.Testing.LoopbackWebServer;

namespace Halvorin.AdMediation.Tests;

public sealed class RemoteProviderTests : AdMediationTest
{
    private const string BUILT_IN =
        """{"networks":[],"mediators":[],"userParameters":[{"key":"from","value":"built-in"}]}""";
    private const string REMOTE =
        """{"networks":[],"mediators":[],"userParameters":[{"key":"from","value":"remote"}]}""";

    public RemoteProviderTests() => BuiltIn = BUILT_IN;

    [Fact]
    public void ADownloadedDocumentIsAppliedAndTheNextStartWithinThePeriodAsksNobody()
    {
        // The body is padded with spaces and a newline, which must not stop it from being
        // accepted.
        using var server = new LoopbackWebServer(Reply(200, "  " + REMOTE + "\n"));
        var system = Start(server.Address);

        Assert.Equal("remote", system.GetUserParam("from"));
        string request = Assert.Single(server.Requests);
        Assert.StartsWith($"GET /customization.get?platform=Android&project={PROJECT}&v=1.0 ", request);
        Assert.False(DataFiles.Exists(CACHE_FILE));

        // One hour later the server is not asked. As the download left no cache file, this start
        // uses the built-in document.
        Restart(later: TimeSpan.FromHours(1));
        system = Start(server.Address);
        Assert.Equal("built-in", system.GetUserParam("from"));
        Assert.Single(server.Requests);

        // Now 25 hours after the first request, the period is over and a second request goes out.
        Restart(later: TimeSpan.FromHours(24));
        Start(server.Address);
        Assert.Equal(2, server.Requests.Count);
    }

    [Theory]
    [InlineData(200, "not json")]
    [InlineData(200, "[1]")]
    [InlineData(500, "{}")]
    public void AReplyThatIsNoDocumentLeavesTheBuiltInOneAndAsksAgainNextTime(int status, string body)
    {
        using var server = new LoopbackWebServer(Reply(status, body));
        var system = Start(server.Address);

        Assert.Equal("built-in", system.GetUserParam("from"));
        // No update time is stored after a bad reply, so the next start is free to ask again.
        // Storing it would silence the provider for the whole period.
        Assert.False(Preferences.Contains(AdRemoteSettingsCustomServerProvider._UPDATE_DATA_SAVE_KEY));
        if (status != 200)
            Assert.StartsWith(
                "AdMediationSystem.OnLoadingCompleteSettingsFromServer() Not response from server. Error: HTTP 500",
                Assert.Single(Warnings())
            );
    }

    [Fact]
    public void ASilentServerIsGivenUpAfterThirtySecondsAsAFailure()
    {
        using var server = new LoopbackWebServer(reply: null);
        var statuses = new List<AdRemoteSettingsProvider.LoadingStatus>();
        var provider = Provider(server.Address);
        var system = Spawn(system => Configure(system, provider), null, provider);
        // Subscribed before Initialize so that the single Failed status cannot be missed.
        system.m_remoteSettingsProvider!.OnSettingsReceived += (status, _) => statuses.Add(status);
        system.Initialize(false, false);
        // Waits until the request has really arrived before moving host time. The server runs on a
        // real connection, while the 30 s limit is counted in host time.
        WaitFor(() => server.WasReached);

        // At 29.5 s the system is still waiting; within one more second it must give up and finish
        // with the built-in document.
        Host.Run(29.5);
        Assert.Equal(InitializedStatus.Initializing, AdMediationSystem.InitStatus);
        Host.RunUntil(() => AdMediationSystem.InitStatus == InitializedStatus.Initialized, limitSeconds: 1);

        Assert.Equal([AdRemoteSettingsProvider.LoadingStatus.Failed], statuses);
        Assert.Equal("built-in", system.GetUserParam("from"));
        Assert.EndsWith("Error: no reply within 30 s", Assert.Single(Warnings()));
    }

    [Fact]
    public void TheHostedServiceProviderSaysAtOnceThatItHasNothing()
    {
        var provider = new AdRemoteSettingsUnityServerProvider { m_settingsPrefixKey = "ads_" };
        var system = Spawn(
            system =>
            {
                system.m_isOnlyLoadingDefaultSettings = false;
                system.m_remoteSettingsProvider = provider;
            },
            null,
            provider
        );

        system.Initialize(false, false);

        // No frame has been run, so the provider answered and the fallback was applied inside
        // Initialize.
        Assert.Equal(InitializedStatus.Initialized, AdMediationSystem.InitStatus);
        Assert.Equal("built-in", system.GetUserParam("from"));
        // The key is the prefix followed by the platform name: "ads_" and "Android".
        Assert.Equal("ads_Android", provider.SettingsParamKey);
    }

    private AdMediationSystem Start(string address)
    {
        var provider = Provider(address);
        var system = Spawn(system => Configure(system, provider), null, provider);
        system.Initialize(false, false);
        // The reply arrives in real time but is handled in host frames, so each poll also runs a
        // frame. Without that, the status would never change.
        WaitFor(() =>
        {
            Host.Frame();
            return AdMediationSystem.InitStatus == InitializedStatus.Initialized;
        });
        return system;
    }

    private static AdRemoteSettingsCustomServerProvider Provider(string address) => new() { m_apiUrl = address };

    private static void Configure(AdMediationSystem system, AdRemoteSettingsProvider provider)
    {
        // Both settings are needed before Initialize: loading only the defaults must be off, and
        // there must be a provider to ask.
        system.m_isOnlyLoadingDefaultSettings = false;
        system.m_remoteSettingsProvider = provider;
    }
}
