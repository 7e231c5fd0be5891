/*
 * Drives the SaveManager of a running world through saving, listing, loading and deleting, and
 * checks the files on disk, the item pool, the log and the state of the world. Start builds a
 * SaveFixture and attaches a Screens object that records calls, and ManualSave sets the wall
 * clock, saves and settles. File work runs in jobs whose results are taken up in later frames, so
 * tests settle before they look, except where they count the frames themselves. Disposing a
 * fixture deletes its folder, so bytes needed later must be read out first.
 */
using Dunmarch.Engine.Platform;
using Dunmarch.Game.Ai;
using Dunmarch.Game.Battles;
using Dunmarch.Game.Shell.Saves;

namespace Dunmarch.Game.Tests.Saves;

public class SaveSystemTests
{
    /// <summary>
    /// The single-digit month, day, minute and second also show that the file name pads them with
    /// zeros.
    /// </summary>
    private static readonly DateTime SaveTime = new(2024, 3, 5, 14, 7, 9);

    /// <summary>The screens of a test: the choice screen's alpha is set by hand, and the calls after a load are recorded.</summary>
    private sealed class Screens(SaveManager saves) : ISaveScreens
    {
        /// <summary>
        /// At 1 the items offer loading, which the tests that call an item's Load depend on.
        /// </summary>
        public float ChoiceScreenAlpha { get; set; } = 1f;
        public List<string> Calls { get; } = new();
        public void UpdateAllReferences() => Calls.Add("references");
        public void RefreshChoiceFigures() => Calls.Add("choice");
        /// <summary>
        /// Starts a listing from inside the callback, so a load is tested with LoadSaves being
        /// called again while it is finishing.
        /// </summary>
        public void DisablePanSaves() { Calls.Add("panel"); saves.LoadSaves(); }
    }

    private static (SaveFixture f, Screens screens) Start(string? folder = null)
    {
        var f = SaveFixture.Small(folder);
        var screens = new Screens(f.Saves);
        // The fixture has already settled its first listing by now, so that one ran without these
        // screens.
        f.Saves.Screens = screens;
        return (f, screens);
    }

    private static void ManualSave(SaveFixture f, DateTime at)
    {
        // The clock must be set before the save, as the file name is made from it. Two calls with
        // the same time therefore write to the same path.
        f.World.Runtime.WallClock.Set(at);
        f.Saves.SaveGameWithTimestamp();
        f.Settle();
    }

    [Fact]
    public void TheSixtiethDailyEventWritesTheAutosaveAndAMonthChangeCountsTwice()
    {
        var (f, _) = Start();
        using var _f = f;
        var auto = f.PathOf(SaveFolder.AutosaveName);
        // Setting the Day property raises the daily event. The expression stays within 1 to 30 (30
        // % 30 + 1 = 1), so no month change adds events of its own and 59 steps count as 59.
        for (var i = 0; i < 59; i++) f.World.Clock.Day = f.World.Clock.Day % 30 + 1;
        f.Settle();
        Assert.Equal((59, false), (f.Saves.daysCounter, File.Exists(auto)));
        f.World.Clock.Day = f.World.Clock.Day % 30 + 1;
        f.Settle();
        Assert.Equal((0, true), (f.Saves.daysCounter, File.Exists(auto)));
        Assert.Equal(new[] { SaveFolder.AutosaveName }, f.Listed());

        // At the end of a month the midnight rollover and the month change raise two daily events.
        f.Saves.daysCounter = 58;
        File.Delete(auto);
        // The lowercase fields move the clock without raising events, so only the rollover in the
        // next frame counts: 58 + 2 = 60, which writes the autosave and resets the counter to 0.
        f.World.Clock.day = 30;
        f.World.Clock.hour = 24;
        f.World.Host.RunFrames(1);
        f.Settle();
        Assert.Equal((0, true), (f.Saves.daysCounter, File.Exists(auto)));
    }

    [Fact]
    public void AManualSaveIsNamedByTheLocalTimeAndASecondOneInTheSameSecondReplacesIt()
    {
        var (f, _) = Start();
        using var _f = f;
        // The counter is static and may already have moved, so the test compares it with its value
        // at the start.
        var collections = GarbageRelease.Requests;
        ManualSave(f, SaveTime);
        var path = f.PathOf("Save_2024-03-05_14-07-09");
        Assert.True(SaveFile.Read(path).IsSave);
        // The snapshot and the file's bytes are garbage once written: a background collection gives them back.
        Assert.Equal(collections + 1, GarbageRelease.Requests);
        // The new amount tells the second file from the first, which would otherwise have the same
        // name and much the same content.
        f.World.Country("Poland").Money = 4242;
        ManualSave(f, SaveTime);
        Assert.Equal(4242, SaveFile.Read(path).Data!.countries!.Single(c => c.saveName == "Poland").Money);
        Assert.Equal(new[] { "Save_2024-03-05_14-07-09" }, f.Listed());
        Assert.Empty(Directory.GetFiles(f.Folder, "*.tmp"));
    }

    [Fact]
    public void TheListShowsTheNewestFirstAndNamesThatAreNotSavesWithTheirMark()
    {
        var (f, _) = Start();
        using var _f = f;
        ManualSave(f, SaveTime);
        var bytes = File.ReadAllBytes(f.PathOf("Save_2024-03-05_14-07-09"));
        File.Delete(f.PathOf("Save_2024-03-05_14-07-09"));
        // The files are written in an order that is neither the expected one nor its reverse, and
        // the names do not sort alphabetically into it either, so only sorting by write time gives
        // twelve, eleven, ten.
        foreach (var (name, hour) in new[] { ("ten", 10), ("twelve", 12), ("eleven", 11) })
        {
            // Cut to its first 100 bytes, the file can no longer be decoded, but it must keep its
            // place in the list and carry the mark.
            File.WriteAllBytes(f.PathOf(name), name == "eleven" ? bytes[..100] : bytes);
            File.SetLastWriteTime(f.PathOf(name), new DateTime(2024, 3, 5, hour, 0, 0));
        }
        // An extension that merely begins like the real one must not be listed.
        File.WriteAllBytes(Path.Combine(f.Folder, "loose.dmx"), bytes);
        f.Saves.previewCache.Clear();
        f.Saves.LoadSaves();
        f.Settle();
        Assert.Equal(new[] { "twelve", "eleven", "ten" }, f.Listed());
        Assert.Equal(new[] { false, true, false }, f.Saves.itemPool.Take(3).Select(i => i.NotASave));
        Assert.Contains(f.World.Runtime.Log.Lines, l => l.Text.StartsWith("Save file " + f.PathOf("eleven") + " is not a save: "));
    }

    [Fact]
    public void SevenFilesAreListedOneThenThreeThenThreeAndLeftoverItemsAreHidden()
    {
        var (f, _) = Start();
        using var _f = f;
        // A second apart, the nine saves get nine different names and leave nine items in the
        // pool.
        for (var i = 0; i < 9; i++) ManualSave(f, SaveTime.AddSeconds(i));
        Assert.Equal(9, f.Listed().Length);
        File.Delete(f.PathOf("Save_2024-03-05_14-07-09"));
        File.Delete(f.PathOf("Save_2024-03-05_14-07-10"));
        f.Saves.LoadSaves();
        // The first item is bound inside the LoadSaves call itself, before any frame runs. Each
        // frame then binds up to three more: 1, 1 + 3 = 4, 4 + 3 = 7.
        var bound = new List<int> { f.Saves.poolIndex };
        for (var frame = 0; frame < 2; frame++)
        {
            f.World.Host.RunFrames(1);
            bound.Add(f.Saves.poolIndex);
        }
        Assert.Equal(new[] { 1, 4, 7 }, bound);
        // All seven files are bound, but the two leftover items from the earlier listing are still
        // visible; they are hidden in the frame after, which also ends the listing.
        Assert.Equal(9, f.Saves.itemPool.Count(i => i.Visible));
        f.World.Host.RunFrames(1);
        Assert.Equal(7, f.Listed().Length);
        Assert.False(f.Saves.IsListing);
    }

    [Theory]
    [InlineData(1f, true, false)]
    [InlineData(0.5f, true, false)]
    [InlineData(0f, false, true)]
    public void ItemsOfferLoadOnlyOnTheChoiceScreenAndTheSaveButtonOnlyInPlay(float choiceAlpha, bool offersLoad, bool saveButton)
    {
        var (f, screens) = Start();
        using var _f = f;
        ManualSave(f, SaveTime);
        screens.ChoiceScreenAlpha = choiceAlpha;
        // A new listing is needed after the alpha changes, so that the items are bound under the
        // new screen. An alpha of 0.5 still counts as the choice screen, and Delete is offered in
        // each case.
        f.Saves.LoadSaves();
        f.Settle();
        var item = Assert.Single(f.Saves.itemPool, i => i.Visible);
        Assert.Equal((offersLoad, true, saveButton), (item.OffersLoad, item.Delete is not null, f.Saves.SaveButtonShown));
    }

    [Fact]
    public void DeletingDuringAListingRestartsItAndDropsTheItemAndItsPreview()
    {
        var (f, _) = Start();
        using var _f = f;
        for (var i = 0; i < 5; i++) ManualSave(f, SaveTime.AddSeconds(i));
        // No frame runs between this call and the delete, so only the first of the five items is
        // bound and the listing is still under way.
        f.Saves.LoadSaves();
        var doomed = f.Saves.itemPool[0];
        var name = doomed.Name;
        doomed.Delete!();
        f.Settle();
        Assert.False(File.Exists(f.PathOf(name)));
        Assert.DoesNotContain(name, f.Listed());
        Assert.Equal(4, f.Listed().Length);
        Assert.False(f.Saves.previewCache.ContainsKey(name));
        // A file already gone: the item and the cached preview go all the same.
        var second = f.Saves.itemPool[0];
        File.Delete(f.PathOf(second.Name));
        second.Delete!();
        f.Settle();
        // The item object itself must leave the pool; hiding it would not be enough.
        Assert.DoesNotContain(second, f.Saves.itemPool);
        Assert.False(f.Saves.previewCache.ContainsKey(second.Name));
    }

    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../victim")]
    [InlineData("sub/victim")]
    [InlineData("sub\\victim")]
    [InlineData("C:victim")]
    [InlineData("vic\0tim")]
    [InlineData("victim.")]
    [InlineData("victim ")]
    [InlineData("*")]
    public void DeleteTakesOnlyBareNamesAndAnyOtherNameDeletesNothing(string name)
    {
        var parent = Directory.CreateTempSubdirectory("dunmarch-delete-").FullName;
        var folder = Path.Combine(parent, "saves");
        Directory.CreateDirectory(Path.Combine(folder, "sub"));
        // Each victim lies where one of the names could lead once the extension is added:
        // "../victim" to the parent folder, "sub/victim" to the subfolder, and "victim." to
        // "victim..dm". The plain victim.dm is there for names that might be trimmed or matched as
        // a pattern.
        var victims = new[] { Path.Combine(parent, "victim.dm"), Path.Combine(folder, "sub", "victim.dm"), Path.Combine(folder, "victim.dm"), Path.Combine(folder, "victim..dm") };
        foreach (var v in victims) File.WriteAllText(v, "keep");
        var (f, _) = Start(folder);
        using var _f = f;
        // With null as the second argument no list item is involved, so only the handling of the
        // name is tested.
        f.Saves.DeleteSave(name, null);
        f.Settle();
        Assert.All(victims, v => Assert.True(File.Exists(v), v));
        Assert.True(f.World.Runtime.Log.Contains("Not a save name, nothing deleted: " + name));
        // The fixture's folder goes with its parent. Its Dispose then finds nothing to delete, and
        // the resulting DirectoryNotFoundException is an IOException, which it swallows.
        Directory.Delete(parent, true);
    }

    [Fact]
    public void AFailedWriteKeepsTheEarlierFileLeavesNoTemporaryFileAndListsAgain()
    {
        var (f, _) = Start();
        using var _f = f;
        ManualSave(f, SaveTime);
        var path = f.PathOf("Save_2024-03-05_14-07-09");
        var before = File.ReadAllBytes(path);
        // A folder where the temporary file would go makes the write fail, for any user.
        Directory.CreateDirectory(path + SaveFolder.TempExtension);
        // The changed amount would alter the bytes if the second write got through, so equal bytes
        // prove that the earlier file was kept.
        f.World.Country("Poland").Money = 1;
        ManualSave(f, SaveTime);
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Single(f.World.Runtime.Log.Lines, l => l.Text.StartsWith("Save file " + path + " could not be written: "));
        Assert.Equal(new[] { "Save_2024-03-05_14-07-09" }, f.Listed());
    }

    [Fact]
    public void LoadingAFileDeletedMeanwhileChangesNothing()
    {
        var (f, screens) = Start();
        using var _f = f;
        ManualSave(f, SaveTime);
        var item = f.Saves.itemPool[0];
        // The item was bound while the file existed, so its Load action is still there and only
        // finds out on reading that the file is gone.
        File.Delete(f.PathOf(item.Name));
        f.World.Country("Poland").Money = 77;
        var before = f.State();
        item.Load!();
        f.Settle();
        Assert.Equal(before, f.State());
        // No screen is told to refresh, since nothing was restored.
        Assert.Empty(screens.Calls);
    }

    [Fact]
    public void ALoadRestoresTheWorldAndLeavesCounterPauseAndPlayerAlone()
    {
        var folder = Directory.CreateTempSubdirectory("dunmarch-saves-").FullName;
        byte[] saved;
        float greatness;
        {
            var (a, _) = Start(folder);
            using var _a = a;
            // Gives the save a state that a fresh scene lacks, so finding R2 under Poland
            // afterwards can only come from the load.
            a.World.Region("R2").Control = "Poland";
            a.World.Server.CheckControlOfCountries();
            a.World.Country("Poland").greatness_factor = 7.5f;
            // Both entries have no battle manager, only a name, so the load has to look them up:
            // "Nowhere" fails and is logged, while "R3" must resolve to the manager in the new
            // scene.
            a.World.Country("Ukraine").BattleInfos.Add(new Dunmarch.Game.World.BattleInfo(null, "Nowhere", 10f));
            a.World.Country("Poland").BattleInfos.Add(new Dunmarch.Game.World.BattleInfo(null, "R3", 10f));
            greatness = a.World.Country("Poland").greatness_factor;
            ManualSave(a, SaveTime);
            // The bytes are read out here because the first fixture deletes its folder at the end
            // of this block.
            saved = File.ReadAllBytes(a.PathOf("Save_2024-03-05_14-07-09"));
        }
        var (f, screens) = Start();
        using var _f = f;
        File.WriteAllBytes(f.PathOf("loaded"), saved);
        f.Saves.LoadSaves();
        f.Settle();
        // Counter, pause and chosen country get values a fresh scene would hardly have, so a load
        // that touched them would show.
        f.Saves.daysCounter = 17;
        f.World.Clock.Pause = true;
        f.World.Player.choosen_country = "Great Britain";
        var idle = f.World.Sector("R1").GetComponent<BattleManager>()!;
        // Lines logged before the load are skipped later by this count, as a bare country name may
        // be among them.
        var logBefore = f.World.Runtime.Log.Lines.Count;

        f.Saves.itemPool.Single(i => i.Name == "loaded").Load!();
        // Settle is avoided on purpose, since it may run several frames: the load must be
        // complete, screens included, one frame after its job ends.
        f.Saves.Jobs.WaitAll();
        f.World.Host.RunFrames(1);

        Assert.Equal(new[] { "references", "choice", "panel" }, screens.Calls);
        Assert.Equal("Poland", f.World.Region("R2").Control);
        Assert.Contains(f.World.Sector("R2"), f.World.Country("Poland").ControlRegions);
        Assert.Equal(5_000_000, f.World.Country("Poland").Population);
        Assert.Equal(greatness, f.World.Country("Poland").greatness_factor);
        Assert.Same(f.World.Sector("R3").GetComponent<BattleManager>(), f.World.Country("Poland").BattleInfos.Single().BattleManager);
        Assert.True(f.World.Runtime.Log.Contains("BattleManager with name Nowhere not found in the scene."));
        Assert.Equal((17, true, "Great Britain"), (f.Saves.daysCounter, f.World.Clock.Pause, f.World.Player.choosen_country));
        Assert.All(f.World.Runtime.Index.FindAll<AICountry>(), ai => Assert.True(ai.Enabled));
        // A restored owner runs no owner-change handling: no re-check names a country, now or after the delay.
        f.World.Host.RunFrames(30);
        Assert.DoesNotContain(f.World.Runtime.Log.Lines.Skip(logBefore), l => l.Text is "Poland" or "Ukraine");
        // The never-started battle of R1 is subscribed: its hourly step puts the owner's entry in.
        f.World.Clock.Hour = f.World.Clock.hour + 1;
        Assert.Equal("Ukraine", Assert.Single(idle.borderingLeadershipPercentages).countryName);
    }

    [Fact]
    public void ARecordOfACountryRemovedFromTheSceneIsSkipped()
    {
        var (f, _) = Start();
        using var _f = f;
        // The snapshot is taken while Great Britain still exists, so it holds a record that will
        // find no country.
        var data = SaveSnapshot.Collect(f.World.Runtime);
        // With 999 in all the records, the two remaining countries show that skipping one record
        // does not stop the others.
        foreach (var c in data.countries!) c.Money = 999;
        f.World.Runtime.Destroy(f.World.Country("Great Britain").SceneObject);
        f.World.Host.RunFrames(1);
        f.Saves.RestoreNow(data);
        Assert.Equal((999, 999), (f.World.Country("Poland").Money, f.World.Country("Ukraine").Money));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedLogsOneLineAndListsNothing()
    {
        // The path leads through an ordinary file, so creating the folder fails whatever rights
        // the user has.
        var blocker = Path.Combine(Directory.CreateTempSubdirectory("dunmarch-blocked-").FullName, "file");
        File.WriteAllText(blocker, "a file where the folder would be");
        var (f, _) = Start(Path.Combine(blocker, "Saves"));
        using var _f = f;
        Assert.Empty(f.Listed());
        Assert.Contains(f.World.Runtime.Log.Lines, l => l.Text.StartsWith("The saves folder " + Path.Combine(blocker, "Saves") + " cannot be created: "));
        // Time must go on without a saves folder, daily events included.
        f.World.RunDays(1);
    }

    [Fact]
    public void SavesAndScreenshotsLiveSideBySideUnderTheGamesFolder()
    {
        // The variable has to be set before the tests run; the exclamation mark only quiets the
        // compiler, and a null would make GetFullPath throw.
        var home = Environment.GetEnvironmentVariable("DUNMARCH_HOME")!;
        var game = Path.Combine(Path.GetFullPath(home), "Documents", "My Games", "Dunmarch");
        Assert.Equal((Path.Combine(game, "Saves"), Path.Combine(game, "Screenshots")),
            (Dunmarch.Engine.Platform.PlatformPaths.SavesFolder(), Dunmarch.Engine.Platform.PlatformPaths.ScreenshotsFolder()));
    }
}
