using Dunmarch.Engine.Log;
using Dunmarch.Game.Content;
using Dunmarch.Game.Scenes;
using Dunmarch.Game.Tests.World;

namespace Dunmarch.Game.Tests.Content;

public class FlagLibraryTests
{
    [Theory]
    [InlineData("Poland.png", false)]
    [InlineData("Nowhere.png", true)]
    [InlineData("../world/map.bin.gz", true)]
    [InlineData("", true)]
    public void AFlagFileGivesItsPictureAndAnythingElseTheNeutralPlaceholderWithAWarning(string file, bool placeholder)
    {
        var log = new EngineLog();
        var flag = FlagLibrary.Get(file, log);
        Assert.Equal((FlagLibrary.Width, FlagLibrary.Height), (flag.Width, flag.Height));
        Assert.Equal(placeholder, ReferenceEquals(flag, FlagLibrary.Placeholder));
        Assert.Equal(placeholder, log.Lines.Any(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void TheGameSceneGivesEachCountryTheFlagOfItsFile()
    {
        var small = WorldFixture.SmallWorld();
        var countries = small.Countries.Select(c => c with { FlagFile = c.EnglishName.Replace(" ", "") + ".png" }).ToArray();
        var world = new WorldFixture(new WorldSetup(countries, small.Sectors));
        Assert.Same(FlagLibrary.Get("Poland.png", new EngineLog()), world.Country("Poland").Flag);
        Assert.NotSame(world.Country("Poland").Flag, world.Country("Ukraine").Flag);
    }
}
