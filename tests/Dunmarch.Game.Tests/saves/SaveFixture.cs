using Dunmarch.Game.Scenes;
using Dunmarch.Game.Shell.Saves;
using Dunmarch.Game.Tests.World;

namespace Dunmarch.Game.Tests.Saves;

/// <summary>A running world whose save system uses a saves folder of its own, with helpers to wait for its jobs and listings.</summary>
public sealed class SaveFixture : IDisposable
{
    private SaveFixture(WorldFixture world, string folder)
    {
        Folder = folder;
        World = world;
        Saves = World.Runtime.Index.FindFirst<SaveManager>()!;
        World.Host.RunUntil(() => Saves.Ready, 600);
        Settle();
    }

    /// <summary>The three-country world (or another) whose save system lists this folder (or a new one) from its start.</summary>
    public static SaveFixture Small(string? folder = null, Dunmarch.Game.Scenes.WorldSetup? setup = null)
    {
        folder ??= Directory.CreateTempSubdirectory("dunmarch-saves-").FullName;
        var world = new WorldFixture(setup, beforeStart: r => r.Index.FindFirst<SaveManager>()!.savesPath = folder);
        return new SaveFixture(world, folder);
    }

    public WorldFixture World { get; }
    public SaveManager Saves { get; }
    public string Folder { get; }

    public string PathOf(string name) => Path.Combine(Folder, name + SaveFolder.Extension);

    /// <summary>Runs frames until the queued file jobs have finished and no listing runs.</summary>
    public void Settle()
    {
        for (var i = 0; i < 50; i++)
        {
            Saves.Jobs.WaitAll();
            World.Host.RunFrames(1);
            if (!Saves.IsListing) return;
        }
        throw new TimeoutException("the save system did not settle");
    }

    /// <summary>The visible list items' names, in list order.</summary>
    public string[] Listed() => Saves.itemPool.Where(i => i.Visible).Select(i => i.Name).ToArray();

    /// <summary>The bytes a save of the scene would hold now (the state, without a preview).</summary>
    public byte[] State() => SaveEncoder.Encode(SaveSnapshot.Collect(World.Runtime));

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
