/*
 * Checks where AdvertSdkKey.Read takes the key from: a lookup function first and, when that gives
 * null, a file in the world's data folder. The lookup is passed in as a delegate, so no test has
 * to set a real environment variable. Tests that need files work in a temporary folder with a
 * unique name and delete it in a finally block, even when an assertion fails.
 */
using Pelko.Engine;
using Pelko.Game.Services;
using Pelko.Game.Tests.Frontend;

namespace Pelko.Game.Tests.Services;

public class AdvertSdkKeyTests
{
    /// <summary>
    /// 4 + 40 + 1 + 41 = 86 characters, which the first test compares with AdvertSdkKey.Length.
    /// </summary>
    private static readonly string Key = "Ab3-" + new string('k', 40) + "-" + new string('7', 41);

    [Fact]
    public void TheKeyFromTheEnvironment_ReachesTheNetworkUnchanged_AndIsNeverStoredOrLogged()
    {
        Assert.Equal(AdvertSdkKey.Length, Key.Length);
        string dir = Path.Combine(Path.GetTempPath(), "pelko-adkey-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var log = new Log(Path.Combine(dir, "pelko.log"));
            StoredSettings store = StoredSettings.Open(Path.Combine(dir, StoredSettings.FileName), log);
            // The block ends the world before the files are searched, so what it writes up to then
            // is covered too.
            using (World w = AdvertWorlds.Create(out LocalAdvertService ads, store, log, dir))
            {
                Assert.Equal(Key, AdvertSdkKey.Read(w, name => name == AdvertSdkKey.Variable ? Key : null));
                ads.SetSdkKey(AdvertSdkKey.Read(w, name => name == AdvertSdkKey.Variable ? Key : null));
                Assert.True(ads.HasSdkKey);
                // A whole advert and a save give the log and the settings file their chance to
                // pick up the key.
                w.WatchRewarded(ads);
                w.Seconds(6f);
                ads.Showing!.CloseNow();
                w.Frames(2);
                w.Settings.Save();
            }
            foreach (string file in Directory.GetFiles(dir, "*", SearchOption.AllDirectories))
                Assert.DoesNotContain(Key, File.ReadAllText(file));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("short")]
    [InlineData("has a space in it and is long enough to be eighty-six characters if we keep going on and on")]
    public void AKeyNotInTheNetworksForm_IsRefusedWithALineThatDoesNotQuoteIt(string bad)
    {
        using World w = AdvertWorlds.Create(out _);
        Assert.Null(AdvertSdkKey.Read(w, _ => bad));
        Assert.True(w.Logged("adverts: the SDK key in the environment variable"));
        for (int i = 0; i < w.Log.Recent.Count; i++) Assert.DoesNotContain(bad, w.Log.Recent[i]);
    }

    [Fact]
    public void WithoutTheVariable_TheFileInTheDataFolderIsRead_AndNoKeyAtAllStillRunsLocally()
    {
        string dir = Path.Combine(Path.GetTempPath(), "pelko-adkey-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using World w = AdvertWorlds.Create(out LocalAdvertService ads, dataDir: dir);
            // The folder holds no key file yet, so both sources come up empty and the result is
            // null.
            Assert.Null(AdvertSdkKey.Read(w, _ => null));
            Assert.False(ads.HasSdkKey);
            w.Seconds(2f);
            Assert.True(ads.IsRewardedReady, "no key: the local network still serves adverts");
            // The line break at the end must be trimmed, since the result is compared with the
            // bare key.
            File.WriteAllText(Path.Combine(dir, AdvertSdkKey.FileName), Key + "\n");
            Assert.Equal(Key, AdvertSdkKey.Read(w, _ => null));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
