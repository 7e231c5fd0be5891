using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Text;

public class LanguageNamesTests
{
    [Fact]
    public void EveryLanguageTableHasItsOwnNameOnceAndEveryListedNameIsATable()
    {
        var listed = LanguageNames.All.Select(l => l.Language).ToArray();
        var tables = Directory.GetFiles(Dunmarch.Engine.Platform.DataFolder.Text(), "*.tsv").Select(Path.GetFileNameWithoutExtension).ToArray();
        Assert.Equal(tables.Order(StringComparer.Ordinal), listed.Order(StringComparer.Ordinal));
        Assert.All(LanguageNames.All, l => Assert.False(string.IsNullOrWhiteSpace(l.OwnName)));
    }
}
