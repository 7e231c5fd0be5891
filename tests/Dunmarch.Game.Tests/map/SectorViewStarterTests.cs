using Dunmarch.Engine.Scene;
using Dunmarch.Game.Map;
using Dunmarch.Game.World;

namespace Dunmarch.Game.Tests.Map;

public class SectorViewStarterTests
{
    [Theory]
    // steps run before the server object is made, the step after which the views are first on
    [InlineData(0, 1)] // there before the starter's start: on in that same frame, their own starts in the next
    [InlineData(3, 4)] // made later: on in the frame that finds it
    public void The_views_go_on_in_the_frame_the_server_object_is_found(int stepsBeforeServer, int onAfterStep)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var views = new SectorView?[] { new RegionReference { Enabled = false }, new SeaReference { Enabled = false } };
        for (var i = 0; i < views.Length; i++) runtime.CreateObject("View" + i).Add(views[i]!);
        runtime.CreateObject("Starter").Add(new SectorViewStarter { Views = views });
        var firstOn = 0;
        for (var step = 1; step <= 6 && firstOn == 0; step++)
        {
            if (step == stepsBeforeServer + 1) MakeServer(runtime);
            runtime.Step();
            if (views.All(v => v!.Enabled)) firstOn = step;
        }
        Assert.Equal(onAfterStep, firstOn);
    }

    private static void MakeServer(Runtime runtime)
    {
        var server = runtime.CreateObject(SceneNames.Server);
        server.Tag = SceneNames.Server;
        server.Add(new ServerSettings());
        server.Add(new TimeGame());
    }
}
