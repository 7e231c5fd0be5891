/*
 * Builds the byte arrays that the save reader has to refuse, each with a name for the test output.
 * Root writes records by hand for structures the normal writer would not produce, while Written
 * uses that writer with odd layouts, so the records are well formed and the content is wrong.
 * WithCount encodes a real world after pushing a value out of range. All joins these with damaged
 * copies of a good save that the caller passes in, and OutOfRange also gives the expected reason.
 */
using System.Text;
using Dunmarch.Game.Shell.Saves;
using Dunmarch.Game.Tests.World;
using static Dunmarch.Game.Shell.Saves.MemberKind;

namespace Dunmarch.Game.Tests.Saves;

/// <summary>Hand-made files that a save reader must refuse: broken structure, hostile sizes, foreign classes.</summary>
public static class HostileFiles
{
    /// <summary>A stream with the header, our library and a GameData (id 2) whose one member is written by <paramref name="member"/>.</summary>
    private static byte[] Root(string memberName, byte binaryType, byte[] additionalInfo, Action<BinaryWriter> member, bool end = true)
    {
        var stream = new MemoryStream();
        var w = new BinaryWriter(stream, Encoding.UTF8);
        // The header names object 2 as the root and the library record takes id 1, which the class
        // record repeats at its end. Hand-made members therefore number their objects from 3,
        // unless a clash is the point.
        w.Write((byte)0); w.Write(2); w.Write(-1); w.Write(1); w.Write(0);
        w.Write((byte)12); w.Write(1); w.Write(SaveClasses.LibraryName);
        w.Write((byte)5); w.Write(2); w.Write("GameData"); w.Write(1); w.Write(memberName);
        w.Write(binaryType); w.Write(additionalInfo); w.Write(1);
        member(w);
        // Files that announce a huge size leave the end record out and stop right after the claim,
        // so the promised data is missing.
        if (end) w.Write((byte)11);
        return stream.ToArray();
    }

    private static byte[] Countries(Action<BinaryWriter> value, bool end = true) => Root("countries", 5, Array.Empty<byte>(), value, end);

    /// <summary>A file written by our writer with layouts of the test's own making.</summary>
    private static byte[] Written(ClassLayout root, Action<NrbfWriter> members)
    {
        // The writer takes care of header, ids and end record, which leaves the layout or its
        // values as the reason to refuse.
        var w = new NrbfWriter();
        w.BeginObject(root);
        members(w);
        return w.Finish();
    }

    private static MemberLayout M(string name, MemberKind kind, string? className = null) => new(name, kind, className);

    public static IEnumerable<(string name, byte[] bytes)> All(byte[] good)
    {
        // The reason is dropped here, as these rows are just named bytes; OutOfRange can be used
        // directly where it matters.
        foreach (var (name, bytes, _) in OutOfRange()) yield return (name, bytes);
        // The header is 1 + 4 · 4 = 17 bytes long, so the cut at 17 falls exactly between two
        // records, while the last cut lacks a single byte. The good save must be longer than 100
        // bytes for the slices to work.
        foreach (var cut in new[] { 0, 1, 10, 17, 100, good.Length / 2, good.Length - 1 }) yield return ("cut at " + cut, good[..cut]);
        yield return ("three bytes after the end", good.Concat(new byte[] { 1, 2, 3 }).ToArray());
        yield return ("a PNG", new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13 });
        var random = new byte[4096];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(5).NextBytes(random);
        yield return ("random bytes", random);
        yield return ("byte array of 2^30 entries", Root("ScreenshotData", 7, new byte[] { 2 }, w => { w.Write((byte)15); w.Write(3); w.Write(1 << 30); w.Write((byte)2); }, end: false));
        yield return ("int array of 2^31-1 entries", Root("ScreenshotData", 7, new byte[] { 8 }, w => { w.Write((byte)15); w.Write(3); w.Write(int.MaxValue); w.Write((byte)8); }, end: false));
        // One record stands for a whole run of nulls, and its count matches the array length. The
        // file is complete and tiny, yet 2^27 references of 8 bytes would take 1 GiB.
        yield return ("object array of 2^27 nulls", Countries(w => { w.Write((byte)16); w.Write(3); w.Write(1 << 27); w.Write((byte)14); w.Write(1 << 27); }));
        yield return ("object array of 2^31-1 nulls", Countries(w => { w.Write((byte)16); w.Write(3); w.Write(int.MaxValue); w.Write((byte)14); w.Write(int.MaxValue); }));
        // The five bytes are a length in groups of 7 bits, lowest first: four groups of ones and
        // then 7 make 2^31-1. No characters follow.
        yield return ("string of 2 GB", Root("saveName", 1, Array.Empty<byte>(), w => { w.Write((byte)6); w.Write(3); w.Write(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x07 }); }, end: false));
        yield return ("object arrays nested 100,000 deep", Countries(w =>
        {
            // Each array has one element, which is the next array, and the innermost holds a null.
            // At 9 bytes per level the file stays under 1 MB, but a reader that recurses would go
            // 100,000 calls deep.
            for (var i = 0; i < 100_000; i++) { w.Write((byte)16); w.Write(3 + i); w.Write(1); }
            w.Write((byte)10);
        }));
        yield return ("array containing itself", Countries(w => { w.Write((byte)16); w.Write(3); w.Write(1); w.Write((byte)9); w.Write(3); }));
        yield return ("reference to a missing id", Countries(w => { w.Write((byte)9); w.Write(99); }));
        // Id 2 already belongs to the GameData itself.
        yield return ("duplicate object id", Countries(w => { w.Write((byte)16); w.Write(2); w.Write(0); }));
        yield return ("method call record", new byte[] { 0, 2, 0, 0, 0, 255, 255, 255, 255, 1, 0, 0, 0, 0, 0, 0, 0, 21, 0, 0, 0, 0, 11 });
        yield return ("the root is not a GameData", Written(SaveClasses.ServerSettingsData, w => { w.String("Server"); w.Int32(0); w.String("Simple"); }));
        yield return ("a foreign class name", Written(new ClassLayout("System.Object"), _ => { }));
        yield return ("countries as an int", Written(new ClassLayout("GameData", M("countries", MemberKind.Int32)), w => w.Int32(5)));
        // The region record is complete and its class is one that saves do use; it is wrong just
        // by standing in the list of countries.
        yield return ("a RegionData among the countries", Written(new ClassLayout("GameData", M("countries", RecordList)), w =>
        {
            w.BeginObjectArray(1);
            w.BeginObject(SaveClasses.RegionData);
            w.String("R1"); w.Int64(1); w.String("Ukraine"); w.Int64(1); w.String("Ukraine");
        }));
        yield return ("a country record missing its members", Written(new ClassLayout("GameData", M("countries", RecordList)), w =>
        {
            w.BeginObjectArray(1);
            w.BeginObject(new ClassLayout("CountriesData", M("saveName", MemberKind.String)));
            w.String("Poland");
        }));
        yield return ("a member of our own", Written(new ClassLayout("GameData", M("countries", RecordList), M("checksum", MemberKind.Int32)), w => { w.BeginObjectArray(0); w.Int32(1); }));
        yield return ("one list for two members", OneListForTwoMembers());
        yield return ("two clocks of one name", Written(new ClassLayout("GameData", M("timeGame", RecordList)), w =>
        {
            w.BeginObjectArray(2);
            for (var i = 0; i < 2; i++)
            {
                // Both clocks carry the name "Server", so a lookup by name could not tell them
                // apart.
                w.BeginObject(SaveClasses.TimeGameData);
                w.String("Server");
                for (var k = 0; k < 7; k++) w.Int32(1);
            }
        }));
    }

    /// <summary>The rich world's save with one count set past what the world can carry.</summary>
    private static byte[] WithCount(Action<WorldFixture> change)
    {
        var world = SaveWorlds.Rich();
        change(world);
        return SaveWorlds.Encode(world);
    }

    /// <summary>Saves whose counts decode but would overflow the world's arithmetic; each is refused with the field's name.</summary>
    public static IEnumerable<(string name, byte[] bytes, string reason)> OutOfRange()
    {
        yield return ("a garrison of 2^63-1", WithCount(w => w.Region("R1").Forces = long.MaxValue), "Forces out of range");
        yield return ("a region population of 2^63-1", WithCount(w => w.Region("R1").Population = long.MaxValue), "Population out of range");
        // Three fields are out of range, but the expected reason names the year.
        yield return ("a clock at 2^31-1", WithCount(w => { w.Clock.year = int.MaxValue; w.Clock.hour = int.MaxValue; w.Clock.day = int.MaxValue; }), "year out of range");
        yield return ("money of 2^63-1", WithCount(w => w.Country("Poland").Money = long.MaxValue), "Money out of range");
        yield return ("an alliance treasury of 2^63-1", WithCount(w => w.Country("Poland").CurrentAlliance!.Treasury = long.MaxValue), "Treasury out of range");
        // 2^62 still fits a 64-bit integer, but doubling it does not.
        yield return ("a land pool of 2^62", WithCount(w => w.Country("Poland").LandForcesNum = 1L << 62), "LandForcesNum out of range");
    }

    /// <summary>A GameData whose "regions" member refers to the very array of its "countries" member.</summary>
    private static byte[] OneListForTwoMembers()
    {
        var stream = new MemoryStream();
        var w = new BinaryWriter(stream, Encoding.UTF8);
        w.Write((byte)0); w.Write(2); w.Write(-1); w.Write(1); w.Write(0);
        w.Write((byte)12); w.Write(1); w.Write(SaveClasses.LibraryName);
        w.Write((byte)5); w.Write(2); w.Write("GameData"); w.Write(2); w.Write("countries"); w.Write("regions");
        w.Write((byte)5); w.Write((byte)5); w.Write(1);
        w.Write((byte)16); w.Write(3); w.Write(0);
        // The reference points to the empty array with id 3 written just before, so it resolves;
        // what has to be refused is the sharing of one list by two members.
        w.Write((byte)9); w.Write(3);
        w.Write((byte)11);
        return stream.ToArray();
    }
}
