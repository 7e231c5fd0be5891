using MapBaker.Tables;

namespace MapBaker.Tests;

public class TablesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tables").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Write(string relative, string text)
    {
        var path = Path.Combine(_folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text.Replace("\r", ""));
    }

    [Fact]
    public void Reads_rows_between_comments_and_turns_bad_rows_into_problems()
    {
        Write("regions/b.tsv", "# comment\nregion\towner\tlon\tlat\tunits\tpopulation\tnote\nSecond\tX\t2\t2\t\t\t\n");
        Write("regions/a.tsv", "region\towner\tlon\tlat\tunits\tpopulation\tnote\n# a comment between rows\nFirst\tX\t1.5\t-3\tU-1, U-2\t1200\tfine\nBroken\tX\teast\t2\t\t\t\nNoisy\tX\t1\t1\t\tlots\t\n");
        Write("countries.tsv", "key\tatlas_id\tadm0_a3\tflag\tpopulation\tnote\nX\t1\tXXX,YYY\txx\t5000\t\n");
        Write("water.tsv", "sector\tkind\tlon\tlat\tnote\nRed Sea\tlake\t38\t20\t\n");
        var problems = new Problems();

        var tables = WorldTables.Read(_folder, problems);

        Assert.Equal(["First", "Second"], tables.Regions.Select(r => r.Region));
        Assert.Equal(["U-1", "U-2"], tables.Regions[0].Units);
        Assert.Equal(1200, tables.Regions[0].Population);
        Assert.Null(tables.Regions[1].Population);
        Assert.Equal(["XXX", "YYY"], tables.Countries.Single().Adm0Codes);
        Assert.Empty(tables.WaterSeeds);
        Assert.Contains(problems.Items, p => p.StartsWith("a.tsv:4") && p.Contains("east"));
        Assert.Contains(problems.Items, p => p.StartsWith("a.tsv:5") && p.Contains("lots"));
        Assert.Contains(problems.Items, p => p.Contains("neither sea nor ocean"));
        Assert.Contains(problems.Items, p => p.Contains("straits.tsv"));
    }

    [Fact]
    public void A_table_without_a_required_column_is_a_problem_and_gives_no_rows()
    {
        Write("countries.tsv", "key\tflag\nX\txx\n");
        var problems = new Problems();

        var table = TsvTable.Read(Path.Combine(_folder, "countries.tsv"), ["key", "population"], problems);

        Assert.Empty(table.Rows);
        Assert.Contains(problems.Items, p => p.Contains("'population' missing"));
    }
}
