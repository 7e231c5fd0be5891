using Dunmarch.Engine.Scene;

namespace Dunmarch.Engine.Tests;

public class SceneLoadingTests
{
    private static Runtime WithTwoScenes()
    {
        var rt = TestRuntime.New();
        rt.Scenes.Register(0, "Menu", r => r.CreateObject("menu-thing"));
        rt.Scenes.Register(1, "Game", r => r.CreateObject("game-thing"));
        return rt;
    }

    [Fact]
    public void Loading_by_index_or_name_replaces_all_but_the_surviving_objects_at_the_end_of_the_frame()
    {
        var rt = WithTwoScenes();
        rt.Scenes.LoadNow(0);
        var music = rt.CreateObject("Music");
        rt.KeepAcrossScenes(music);
        var menuThing = rt.Index.FindObject("menu-thing");

        rt.Scenes.Load("Game");
        Assert.True(Alive.Is(menuThing)); // not before the frame ends
        rt.Step();
        Assert.False(Alive.Is(menuThing));
        Assert.True(Alive.Is(music));
        Assert.NotNull(rt.Index.FindObject("game-thing"));
        Assert.Equal((1, "Game"), (rt.Scenes.CurrentIndex, rt.Scenes.CurrentName));

        rt.Scenes.Load(0);
        rt.Step();
        Assert.Equal("Menu", rt.Scenes.CurrentName);
    }

    [Fact]
    public void A_background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        var rt = WithTwoScenes();
        rt.Scenes.LoadNow(0);
        var op = rt.Scenes.LoadInBackground(1)!;
        for (var i = 0; i < 10; i++) rt.Step();
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal(0, rt.Scenes.CurrentIndex);
        op.AllowActivation = true;
        rt.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, rt.Scenes.CurrentIndex);
    }

    [Fact]
    public async Task A_background_load_follows_the_scenes_preparation_on_a_worker_up_to_the_hold()
    {
        var testThread = Environment.CurrentManagedThreadId;
        var rt = WithTwoScenes();
        using var halfway = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var preparedOn = -1;
        rt.Scenes.Register(2, "Prepared", r => r.CreateObject("prepared-thing"), progress =>
        {
            preparedOn = Environment.CurrentManagedThreadId;
            progress.Report(0.5f);
            halfway.Set();
            release.Wait(TimeSpan.FromSeconds(10));
        });
        rt.Scenes.LoadNow(0);
        var op = rt.Scenes.LoadInBackground(2)!;
        op.AllowActivation = true;
        Assert.True(halfway.Wait(TimeSpan.FromSeconds(10)));
        rt.Step();
        Assert.Equal(0.45f, op.Progress, 4);
        Assert.Equal(0, rt.Scenes.CurrentIndex);
        release.Set();
        await op.Preparation!.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(SceneLoadOperation.HeldProgress, op.Progress);
        rt.Step();
        Assert.True(op.IsDone);
        Assert.False(op.Failed);
        Assert.Equal(2, rt.Scenes.CurrentIndex);
        Assert.NotEqual(testThread, preparedOn);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        var rt = WithTwoScenes();
        rt.Scenes.LoadNow(0);
        rt.Scenes.Load(7);
        rt.Scenes.Load("Nowhere");
        Assert.Null(rt.Scenes.LoadInBackground(9));
        rt.Step();
        Assert.Equal(0, rt.Scenes.CurrentIndex);
        Assert.Equal(3, rt.Log.ErrorCount);
    }
}
