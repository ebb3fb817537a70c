/*
 * Checks which settings document AdMediationSystem puts in force: the cached file, the built-in
 * text or one received remotely. The constructor sets the built-in text, each test that needs a
 * system spawns one after that, and the outcome is read back through the user parameter,
 * CurrSettings, Preferences and the cache file. A cached document counts only with a matching
 * digest, so tests save the digest before the system reads the file.
 */
namespace Halvorin.AdMediation.Tests;

using Mode = AdMediationSystem.AdSettingsCompareMode;
using Status = AdRemoteSettingsProvider.LoadingStatus;

public sealed class SettingsSourceTests : AdMediationTest
{
    /// <summary>
    /// This text differs from CACHED only in the value of "from", so GetUserParam("from") tells
    /// which document is in force.
    /// </summary>
    private const string BUILT_IN =
        """{"networks":[],"mediators":[],"userParameters":[{"key":"from","value":"built-in"}]}""";
    private const string CACHED =
        """{"networks":[],"mediators":[],"userParameters":[{"key":"from","value":"cache"}]}""";

    public SettingsSourceTests() => BuiltIn = BUILT_IN;

    [Fact]
    public void TheDigestIsMd5OfAsciiBytesReadBackAsCharacters()
    {
        // MD5 of nothing is d41d8cd98f00b204e9800998ecf8427e: every byte above 127 becomes "?", and 0 stays.
        Assert.Equal("?\u001d???\0?\u0004??\t???B~", AdUtils.GetHash(""));
        // The emoji is a surrogate pair of two chars, yet it gives one question mark, just as the
        // single Cyrillic letter does.
        Assert.Equal(AdUtils.GetHash("a?b?"), AdUtils.GetHash("aЖb😀"));
        Assert.NotEqual(AdUtils.GetHash("a"), AdUtils.GetHash("b"));
    }

    [Theory]
    [InlineData(false, false, "cache")]
    [InlineData(true, false, "built-in")]
    [InlineData(false, true, "built-in")]
    public void AnIntactCacheIsUsedAndADamagedOneDeleted(bool isDamaged, bool onlyDefaults, string used)
    {
        var system = Spawn(configure: system => system.m_hashCryptKey = "k");
        system.CalculateAndSaveSettingsHash(CACHED);
        // The digest was taken from the intact text, so one changed letter ("cachf") is enough to
        // make the file fail the check.
        DataFiles.Write(CACHE_FILE, isDamaged ? CACHED.Replace("cache", "cachf") : CACHED);

        system.Initialize(onlyDefaults, false);

        Assert.Equal(used, system.GetUserParam("from"));
        // Asking for defaults only passes over the cache but leaves the file in place; a failed
        // digest is what deletes it.
        Assert.Equal(!isDamaged, DataFiles.Exists(CACHE_FILE));
    }

    [Fact]
    public void TheDigestNeedsItsKey()
    {
        var system = Spawn(configure: system => system.HashCryptKey = "one");
        system.CalculateAndSaveSettingsHash(CACHED);
        Assert.True(system.IsSettingsHashValid(CACHED));

        system.HashCryptKey = "two";
        // The stored digest was made under "one", so the same text no longer matches once the key
        // changes.
        Assert.False(system.IsSettingsHashValid(CACHED));
        Assert.False(system.IsSettingsHashValid(BUILT_IN));
    }

    [Fact]
    public void AnUnreadableBuiltInDocumentStillFinishesTheInitialisation()
    {
        BuiltIn = "{ not json";
        var system = Spawn();
        bool initialized = false;
        // The handler must be attached before Initialize, which raises the event even though no
        // settings could be read.
        AdMediationSystem.OnInitialized += () => initialized = true;

        system.Initialize(true, false);

        Assert.True(initialized);
        Assert.Null(system.CurrSettings);
        Assert.False(system.SettingsApplied);
    }

    [Theory]
    [InlineData(Mode.None, """{"networks":[],"mediators":[]}""", true)]
    [InlineData(Mode.Version, """{"networks":[],"mediators":[]}""", false)]
    [InlineData(Mode.Version, """{"networks":[],"mediators":[],"adm.settings.version":0}""", true)]
    [InlineData(Mode.Hash, """{"networks":[],"mediators":[]}""", true)]
    public void AReceivedDocumentIsTakenByTheCompareMode(Mode mode, string received, bool isTaken)
    {
        // The built-in document has no version. By Version, a received document without one is
        // refused, while an explicit 0 is taken; by Hash, it is enough that the text differs.
        var system = Spawn(configure: system => system.m_settingsCompareMode = mode);

        system.OnRemoteSettingsReceived(Status.Success, Json(received));

        Assert.Equal(isTaken ? received : BUILT_IN, AdMediationSystem.Print(system.CurrSettings!));
        Assert.Equal(isTaken, Preferences.Contains(AdMediationSystem.HASH_SAVE_KEY));
        // This holds for a refused document too, because the built-in one is applied in its place.
        Assert.True(system.SettingsApplied);
    }

    [Fact]
    public void ADocumentLikeTheCurrentOneIsNotTakenByDigestAndALaterOneOnlyStored()
    {
        var system = Spawn(configure: system => system.m_settingsCompareMode = Mode.Hash);
        // A failed load makes the system fall back on the built-in document and apply it, which
        // the later steps depend on.
        system.OnRemoteSettingsReceived(Status.Failed, null);
        Assert.Equal("built-in", system.GetUserParam("from"));

        system.OnRemoteSettingsReceived(Status.Success, Json(BUILT_IN));
        // The received text equals the current one, so the digests agree and nothing is saved.
        Assert.False(Preferences.Contains(AdMediationSystem.HASH_SAVE_KEY));

        // Taken, but the document applied earlier in this run stays in force; without a provider of its own copy
        // the new one is cached for the next start.
        system.OnRemoteSettingsReceived(Status.Success, Json(CACHED));
        Assert.Equal(CACHED, AdMediationSystem.Print(system.CurrSettings!));
        Assert.Equal("built-in", system.GetUserParam("from"));
        Assert.Equal(CACHED, DataFiles.ReadText(CACHE_FILE));
        Assert.True(system.IsSettingsHashValid(CACHED));
    }
}
