using System.Diagnostics;
using System.Net.Sockets;
using Dunmarch.Engine.Log;
using Dunmarch.Engine.Settings;
using Dunmarch.Game.Shell.Saves;

namespace Dunmarch.Game.Tests.Saves;

/// <summary>
/// Files that are no regular file: a FIFO would block an open for ever and a device never ends, so
/// neither a save nor the settings may be read from one. A link to a regular file still reads.
/// </summary>
public sealed class SpecialFileTests : IDisposable
{
    /// <summary>Bound sockets stay open for the test: closing one removes its file.</summary>
    private readonly List<Socket> _sockets = new();

    public void Dispose()
    {
        foreach (var socket in _sockets) socket.Dispose();
    }

    /// <summary>How the special file is made in a folder, and whether it reads as the save it leads to.</summary>
    public static TheoryData<string, bool> Kinds => new()
    {
        { "FIFO", false },
        { "link to /dev/zero", false },
        { "link to /dev/urandom", false },
        { "link to /dev/null", false },
        { "socket", false },
        { "link to a save", true },
    };

    private bool Make(string kind, string path, string goodSave)
    {
        switch (kind)
        {
            case "FIFO":
                using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", path) { UseShellExecute = false }))
                {
                    mkfifo!.WaitForExit();
                    return mkfifo.ExitCode == 0;
                }
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                _sockets.Add(socket);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return true;
            case "link to a save":
                File.CreateSymbolicLink(path, goodSave);
                return true;
            default:
                var target = kind["link to ".Length..];
                if (!File.Exists(target)) return false;
                File.CreateSymbolicLink(path, target);
                return true;
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Saves_and_settings_read_only_from_regular_files(string kind, bool readsAsSave)
    {
        if (OperatingSystem.IsWindows()) return; // no FIFOs or device links in a Windows folder
        var f = SaveFixture.Small();
        using var _f = f;
        var good = f.PathOf("good");
        File.WriteAllBytes(good, f.State());
        var special = f.PathOf("special");
        if (!Make(kind, special, good)) return; // the platform cannot make this kind

        var result = SaveFile.Read(special);
        Assert.Equal(readsAsSave, result.IsSave);
        if (!readsAsSave) Assert.Equal(SaveFile.NotRegularReason, result.Reason);

        f.Saves.LoadSaves();
        f.Settle();
        var item = f.Saves.itemPool.Single(i => i.Visible && i.Name == "special");
        Assert.Equal(!readsAsSave, item.NotASave);

        var settingsPath = Path.Combine(f.Folder, "settings.json");
        if (readsAsSave) File.WriteAllText(good + ".json", """{"strings":{"PlayerName":"Ada"}}""");
        Make(kind, settingsPath, good + ".json");
        var log = new EngineLog();
        var settings = StoredSettings.Open(settingsPath, log);
        Assert.Equal(readsAsSave ? "Ada" : "", settings.GetString("PlayerName"));
        // Set aside like a file that is not JSON: the special file itself now stands under the ".bad" name.
        Assert.Equal(!readsAsSave, Path.Exists(settingsPath + StoredSettings.BadFileSuffix));
        Assert.Equal(!readsAsSave, log.Lines.Any(l => l.Text.Contains("not a regular file")));
    }
}
