using Dunmarch.Game.Text;

namespace Dunmarch.Game.Tests.Text;

/// <summary>A table pass, a lookup by key name and a month name are constant work: they allocate nothing.</summary>
[Collection(TextKeysCollection.Name)]
public sealed class TextAllocationTests
{
    private static long AllocatedBy(Action action) => Allocations.Of(action);

    [Theory]
    [MemberData(nameof(TextTableTests.Languages), MemberType = typeof(TextTableTests))]
    public void Table_pass_allocates_nothing(string language) =>
        Assert.Equal(0, AllocatedBy(() => TextLanguages.RunTable(language)));

    [Fact]
    public void Lookups_allocate_nothing()
    {
        Assert.Equal(0, AllocatedBy(() => TranslateAll.TryGetText("country_Ukraine", out _)));
        Assert.Equal(0, AllocatedBy(() => NameKeys.Region("Center — Loire Valley")));
        Assert.Equal(0, AllocatedBy(() => MonthNames.Get(7, "Kazakh")));
    }
}
