using System.Text;
using Dunmarch.Game.Generators;

namespace Dunmarch.Game.Tests.Text;

/// <summary>Byte-level checks of the data files that the build reader cannot see (it gets decoded text).</summary>
public sealed class TextDataFileTests
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static TheoryData<string> DataFiles() =>
        new(Directory.GetFiles(TextData.Folder).Where(f => !f.EndsWith(".md", StringComparison.Ordinal)).Select(Path.GetFileName)!);

    [Theory]
    [MemberData(nameof(DataFiles))]
    public void Data_file_is_strict_utf8_without_bom_with_lf_lines(string file)
    {
        var bytes = File.ReadAllBytes(Path.Combine(TextData.Folder, file));
        Assert.False(bytes.AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }), "byte order mark");
        Assert.DoesNotContain((byte)'\r', bytes);
        Assert.Equal((byte)'\n', bytes[^1]);
        var text = StrictUtf8.GetString(bytes);
        Assert.DoesNotContain('\uFFFD', text);
    }

    [Theory]
    [MemberData(nameof(DataFiles))]
    public void Data_file_reads_without_problems(string file)
    {
        var problems = new List<DataProblem>();
        var content = File.ReadAllText(Path.Combine(TextData.Folder, file));
        if (file == "charsets.txt") return; // not read by the build; TableCharacterSetTests checks its form
        if (file == "keys.txt") TextKeys.Read(content, problems);
        else if (file == "map-names.txt") NameMapFile.Read(content, TextData.Keys, problems);
        else
        {
            Assert.True(LanguageList.IsKnown(Path.GetFileNameWithoutExtension(file)), file);
            Assert.Equal(1162, TableFile.Read(content, TextData.Keys, problems).Count);
        }
        Assert.Empty(problems);
    }
}
