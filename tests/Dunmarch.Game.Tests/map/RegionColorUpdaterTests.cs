/*
 * Checks how RegionColorUpdater tints sector pictures by owner. World lays out an owned region,
 * one without an owner, one with an unknown owner, a sea and an ocean. The updater gathers its
 * pictures in its first frame, and UpdateAllRegions then applies the tints. The flag map_on_all
 * decides whether water takes part, and originalColors holds the water tints to put back.
 */
using Dunmarch.Game.Map;

namespace Dunmarch.Game.Tests.Map;

public class RegionColorUpdaterTests
{
    private static (MapFixture f, RegionReference poland, RegionReference unowned, RegionReference misspelt, SeaReference sea, OceanReference ocean) World()
    {
        var f = new MapFixture();
        var poland = f.Region("Mazovia", "Poland", new(0, 0));
        var unowned = f.Region("Nowhere", null, new(10, 0));
        // Lower case and a trailing space keep this from matching "Poland" in the colour table, so
        // it must be tinted like a region without an owner.
        var misspelt = f.Region("Misspelt", "poland ", new(20, 0));
        var sea = f.Sea("Baltic Sea", "Ukraine", new(0, 10));
        var ocean = f.Ocean("Atlantic Ocean 1", null, new(0, 20));
        return (f, poland, unowned, misspelt, sea, ocean);
    }

    /// <summary>
    /// Reads the paint's tint, which is separate from the gradient colour that MapFixture.MainColor
    /// returns.
    /// </summary>
    private static ColorF Tint(SectorView view) => Image(view).Paint.Tint;
    private static ShaderApplier Image(SectorView view) => view.SceneObject.GetComponent<ShaderApplier>()!;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Owners_tint_their_sectors_unowned_and_unknown_owners_tint_black_and_water_joins_only_with_every_sector_on(int mapOnAll)
    {
        var (f, poland, unowned, misspelt, sea, ocean) = World();
        f.Start();
        // Set before the updater's first frame, since the pictures it gathers depend on this flag.
        f.Osnova.map_on_all = mapOnAll;
        var updater = f.Runtime.CreateObject("Updater").Add(new RegionColorUpdater { playerOsnova = f.Osnova });
        f.Step();
        // Collecting the pictures changes no colour.
        Assert.All(new SectorView[] { poland, unowned, misspelt, sea, ocean }, v => Assert.Equal(ColorF.White, Tint(v)));

        updater.UpdateAllRegions();
        Assert.Equal(ColorF.FromBytes(MapFixture.PolandColor), Tint(poland));
        Assert.Equal(RegionColorUpdater.Unowned, Tint(unowned));
        Assert.Equal(RegionColorUpdater.Unowned, Tint(misspelt));
        if (mapOnAll == 1)
        {
            Assert.Equal(ColorF.FromBytes(MapFixture.UkraineColor), Tint(sea));
            Assert.Equal(RegionColorUpdater.Unowned, Tint(ocean));
            // Only the two water pictures are remembered, in the order sea then ocean; regions
            // have no entry.
            Assert.Equal(new[] { Image(sea), Image(ocean) }, updater.originalColors.Keys);
        }
        else
        {
            Assert.Equal(new[] { Image(poland), Image(unowned), Image(misspelt) }, updater.imagesToUpdate);
            Assert.Equal(ColorF.White, Tint(sea));
            Assert.Empty(updater.originalColors);
        }
    }

    [Fact]
    public void With_water_off_the_kept_water_tints_come_back_at_start_and_a_picture_without_a_view_tints_black()
    {
        var (f, _, _, _, sea, _) = World();
        f.Start();
        var kept = new ColorF(0.2f, 0.4f, 0.6f);
        var updater = f.Runtime.CreateObject("Updater").Add(new RegionColorUpdater { playerOsnova = f.Osnova });
        // Filled before the updater's first frame, because that is when kept tints are put back
        // and the table is emptied.
        updater.originalColors[Image(sea)] = kept;
        f.Step();
        Assert.Equal(kept, Tint(sea));
        Assert.Empty(updater.originalColors);

        var bare = f.Runtime.CreateObject("Bare").Add(new ShaderApplier());
        // Replaces the gathered list with one picture that has no sector view, so no owner can be
        // found for it.
        updater.imagesToUpdate = new[] { bare };
        updater.UpdateAllRegions();
        Assert.Equal(RegionColorUpdater.Unowned, bare.Paint.Tint);
    }

    [Fact]
    public void A_tint_redraws_the_sector_only_when_it_changes()
    {
        var paint = new SectorPaint();
        var version = paint.Version;
        // A new paint is already white, so setting white again must not raise the version.
        paint.SetTint(ColorF.White);
        Assert.Equal(version, paint.Version);
        paint.SetTint(RegionColorUpdater.Unowned);
        Assert.NotEqual(version, paint.Version);
        // Colours multiply channel by channel: 1 * 0.5 = 0.5, 0.5 * 0 = 0 and 0.5 * 0.5 = 0.25,
        // with alpha staying 1.
        Assert.Equal(new ColorF(0.5f, 0f, 0.25f, 1f), new ColorF(1f, 0.5f, 0.5f) * new ColorF(0.5f, 0f, 0.5f));
    }
}
