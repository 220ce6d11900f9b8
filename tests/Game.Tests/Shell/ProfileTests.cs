/*
 * Checks how the player's profile and the analytics milestones travel between the running game and
 * the JSON text in the preference store. A test can place text with shell.Store before
 * shell.Start, then reads the loaded profile, the log and the text on disk. Restart ends the run
 * and thereby saves, and the tests call Start again before they look at the reloaded values.
 * Missing or faulty members are replaced one by one, while text that is no record at all is set
 * aside under a second key and a new player begins.
 */
using Skillora.Platform.Diagnostics;

namespace Skillora.Game.Tests.Shell;

public sealed class ProfileTests : IDisposable
{
    /// <summary>
    /// Compared as a whole string, so member order and number form count too: 1000 is written as
    /// 1000.0. Both balances appear twice, under the plain and the underscored name.
    /// </summary>
    private const string NewPlayerText = """{"TotalCoins":1000.0,"OnCoinChanged":{},"TotalGems":1000.0,"OnGemChanged":{},"EmployeeAmountUpgraded":false,"isSound":1.0,"isMusic":1.0,"isVibrate":false,"TotalChestKeys":0,"_TotalCoins":1000.0,"_TotalGems":1000.0,"name":"GameData","hideFlags":0}""";
    private const string NewMilestonesText = """{"FirstLoading":false,"MainMenu":false,"LevelSelection":false,"CharacterSelection":false,"GarageSelection":false,"ModeSelection":false,"name":"GA","hideFlags":0}""";

    private readonly ShellFixture shell = new();

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// Asks the shell at each use, so that after a restart the values come from the new run and not
    /// from a profile kept from the old one.
    /// </summary>
    private GameData Profile => shell.Profile;

    private bool Logged(LogLevel level, string message) => shell.Game.LogCapture.Contains(level, message);

    [Fact]
    public void AFirstRunGetsANewPlayerWhoseProfileIsWrittenAtQuit()
    {
        shell.Start();
        Assert.True(Logged(LogLevel.Info, "No GameData Found"));
        Assert.True(Logged(LogLevel.Info, "No GameAnalyticsData Found"));
        Assert.Equal((1000f, 1000f, 1f, 1f, false, 0), (Profile.TotalCoins, Profile.TotalGems, Profile.isSound, Profile.isMusic, Profile.isVibrate, Profile.TotalChestKeys));

        // The new player's values are expected on disk once the run has ended, so the text is
        // compared before the next Start can touch it.
        shell.Restart();

        Assert.Equal(NewPlayerText, shell.OnDisk(PersistentDataManager.GameDataKey));
        Assert.Equal(NewMilestonesText, shell.OnDisk(PersistentDataManager.GameAnalyticsKey));
        shell.Start();
        Assert.True(Logged(LogLevel.Info, "GameData loaded from the preference store."));
        Assert.Equal((1000f, 1000f), (Profile.TotalCoins, Profile.TotalGems));
    }

    [Fact]
    public void ASpentProfileComesBackAfterARestartInEveryLanguage()
    {
        shell.Start();
        // Takes the gems from 1000 to 950, the figure expected in the saved text.
        shell.Manager.BuyFromGems(50, null, null);
        Profile.TotalCoins = 1234.5f;
        Profile.isSound = 0.5f;
        Profile.isMusic = 0.1f;
        Profile.isVibrate = true;
        Profile.EmployeeAmountUpgraded = true;
        Profile.TotalChestKeys = 3;
        // Saving under a language with a decimal comma must still write 1234.5, since 1234,5 would
        // break the JSON. Loading is tried under the same language further down.
        using (new ForeignCulture())
            shell.Restart();

        Assert.Equal(
            """{"TotalCoins":1234.5,"OnCoinChanged":{},"TotalGems":950.0,"OnGemChanged":{},"EmployeeAmountUpgraded":true,"isSound":0.5,"isMusic":0.1,"isVibrate":true,"TotalChestKeys":3,"_TotalCoins":1234.5,"_TotalGems":950.0,"name":"GameData","hideFlags":0}""",
            shell.OnDisk(PersistentDataManager.GameDataKey));
        using (new ForeignCulture())
            shell.Start();
        Assert.Equal((1234.5f, 950f, 0.5f, 0.1f, true, true, 3), (Profile.TotalCoins, Profile.TotalGems, Profile.isSound, Profile.isMusic, Profile.isVibrate, Profile.EmployeeAmountUpgraded, Profile.TotalChestKeys));
        // The sound manager takes its volumes from the loaded profile: music from isMusic, effects
        // from isSound.
        Assert.Equal((0.1f, 0.5f), (SoundManager.instance!.StoredMusicVolume, SoundManager.instance.StoredEffectsVolume));
    }

    [Fact]
    public void MembersAreReadByNameAndMissingOnesAreZero()
    {
        // A record that exists but lacks members gives zero and false, not a new player's 1000
        // coins and full volume. Unknown members are skipped even when nested, and the stored name
        // does not replace the asset's own. None of this warrants a warning.
        shell.Store((PersistentDataManager.GameDataKey, """{"TotalGems":5.0,"Unknown":[1,{"x":2}],"name":"Other"}"""));
        shell.Start();

        Assert.Equal((0f, 5f, 0f, 0f, false, false, 0), (Profile.TotalCoins, Profile.TotalGems, Profile.isSound, Profile.isMusic, Profile.isVibrate, Profile.EmployeeAmountUpgraded, Profile.TotalChestKeys));
        Assert.Equal((0f, 0f), (SoundManager.instance!.StoredMusicVolume, SoundManager.instance.StoredEffectsVolume));
        Assert.Equal(GameData.AssetName, Profile.name);
        Assert.DoesNotContain(shell.Game.LogLines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void MembersOfTheWrongKindOrOutOfRangeAreNamedAndBroughtBack()
    {
        // 1e39 is beyond the range of a float and "many" is no number, so both become 0. The
        // volumes are brought into 0 to 1, which turns 3.5 into 1 and -1 into 0. The number 1 is
        // not accepted as a boolean, while 2.0 passes as the whole number 2 without a warning.
        shell.Store((PersistentDataManager.GameDataKey, """{"TotalCoins":1e39,"TotalGems":"many","isMusic":3.5,"isSound":-1,"TotalChestKeys":2.0,"isVibrate":1}"""));
        shell.Start();

        Assert.Equal((0f, 0f, 1f, 0f, 2, false), (Profile.TotalCoins, Profile.TotalGems, Profile.isMusic, Profile.isSound, Profile.TotalChestKeys, Profile.isVibrate));
        // The first word of each warning names the member. The order is the profile's own and not
        // the text's, as isSound comes before isMusic here although the stored text has them the
        // other way round.
        var warnings = shell.Game.LogLines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message.Split(' ')[0]).ToList();
        Assert.Equal(["GameData.TotalCoins", "GameData.TotalGems", "GameData.isSound", "GameData.isMusic", "GameData.isVibrate"], warnings);
    }

    /// <summary>
    /// Three of these texts are broken JSON: one cut off, one with a trailing comma, one with
    /// single quotes. The other three are valid JSON but an array, a string and a number, where an
    /// object is needed.
    /// </summary>
    [Theory]
    [InlineData("{\"TotalGems\":5.0")]
    [InlineData("{\"TotalGems\":5.0,}")]
    [InlineData("[1,2]")]
    [InlineData("\"GameData\"")]
    [InlineData("12")]
    [InlineData("{'TotalGems':5}")]
    public void AProfileThatIsNotAReadableRecordIsKeptAsideAndANewPlayerStarts(string damaged)
    {
        shell.Store((PersistentDataManager.GameDataKey, damaged), (PersistentDataManager.GameAnalyticsKey, damaged));
        shell.Start();

        Assert.Equal((1000f, 1000f, 1f), (Profile.TotalCoins, Profile.TotalGems, Profile.isMusic));
        Assert.False(GameAnalyticsManager.instance!._GA.MainMenu);
        // The same text sits under both keys, so one warning is expected for the profile and one
        // for the milestones.
        Assert.Equal(2, shell.Game.LogLines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("is not a readable record", StringComparison.Ordinal)));

        shell.Restart();
        // The damaged text survives unchanged under the suffixed key, while the normal key
        // receives the new player's record. Without that copy, saving at quit would destroy what
        // was there.
        Assert.Equal(damaged, shell.OnDisk(PersistentDataManager.GameDataKey + PersistentDataManager.DamagedSuffix));
        Assert.Equal(damaged, shell.OnDisk(PersistentDataManager.GameAnalyticsKey + PersistentDataManager.DamagedSuffix));
        Assert.Equal(NewPlayerText, shell.OnDisk(PersistentDataManager.GameDataKey));
    }

    [Theory]
    [InlineData("null")]
    [InlineData("   ")]
    public void ANullOrBlankProfileIsNoProfile(string stored)
    {
        // Such text holds nothing worth keeping, so it is treated like a missing profile: an info
        // line and no warning.
        shell.Store((PersistentDataManager.GameDataKey, stored));
        shell.Start();

        Assert.True(Logged(LogLevel.Info, "No GameData Found"));
        Assert.Equal(1000f, Profile.TotalGems);
        Assert.DoesNotContain(shell.Game.LogLines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void AnOverlongProfileIsKeptAside()
    {
        // The text is well-formed JSON, so its length of over 70,000 characters is the sole reason
        // to refuse it. Had it been read, the gems would be 5.
        shell.Store((PersistentDataManager.GameDataKey, "{\"TotalGems\":5.0,\"Pad\":\"" + new string('x', 70_000) + "\"}"));
        shell.Start();

        Assert.Equal(1000f, Profile.TotalGems);
        Assert.Contains(shell.Game.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("more than 65536", StringComparison.Ordinal));
    }

    [Fact]
    public void APauseSavesTheProfileAndTheMilestonesToDisk()
    {
        shell.Start();
        // A negative amount is allowed here and lowers the gems from 1000 to 700, a value that the
        // text on disk can be recognised by.
        shell.Manager.AddGems(-300);
        GameAnalyticsManager.instance!._GA.FirstLoading = true;

        // A pause alone, as when the window loses focus: no quit follows, as after a crash.
        shell.Engine.RaiseApplicationPause(true);

        Assert.Contains("\"TotalGems\":700.0", shell.OnDisk(PersistentDataManager.GameDataKey), StringComparison.Ordinal);
        Assert.StartsWith("{\"FirstLoading\":true,", shell.OnDisk(PersistentDataManager.GameAnalyticsKey), StringComparison.Ordinal);
    }

    [Fact]
    public void EachMilestoneIsRecordedOnceAndComesBack()
    {
        shell.Start();
        var analytics = GameAnalyticsManager.instance!;
        // Clears what the start has logged, so that the count below covers just the four calls
        // that follow.
        shell.Game.LogCapture.Clear();

        analytics.GA_MainMenu();
        analytics.GA_MainMenu();
        analytics.GA_ModeSelection();
        analytics.GA_GamePlayStart();

        // Four calls make two saves: the second GA_MainMenu finds its flag already set, and
        // GA_GamePlayStart sets none of the flags in the record.
        Assert.Equal(2, shell.Game.LogLines.Count(l => l.Message.StartsWith("GameAnalytics saved in the preference store: ", StringComparison.Ordinal)));
        Assert.Equal("""{"FirstLoading":false,"MainMenu":true,"LevelSelection":false,"CharacterSelection":false,"GarageSelection":false,"ModeSelection":true,"name":"GA","hideFlags":0}""",
            PersistentDataManager.instance!.GAString);
        shell.Restart();
        shell.Start();
        var flags = GameAnalyticsManager.instance!._GA;
        Assert.Equal((false, true, true), (flags.FirstLoading, flags.MainMenu, flags.ModeSelection));
    }
}
