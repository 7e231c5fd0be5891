using Dunmarch.Game.Content;
using MapBaker;
using MapBaker.Check;
using MapBaker.Detail;
using MapBaker.Output;
using MapBaker.Tables;
using MapBaker.World;

// The robust overlay engine: snapping and noding problems of the older one stop a bake.
NetTopologySuite.NtsGeometryServices.Instance = new NetTopologySuite.NtsGeometryServices(NetTopologySuite.Geometries.GeometryOverlay.NG);

var command = args.Length > 0 ? args[0] : "";
var paths = BakePaths.FindFrom(Directory.GetCurrentDirectory());
var tablesAt = Array.IndexOf(args, "--tables");
if (tablesAt > 0 && tablesAt + 1 < args.Length) paths = paths with { TablesOverride = Path.GetFullPath(args[tablesAt + 1]) };
switch (command)
{
    case "bake":
        return Bake(paths);
    case "check":
        return Check(paths);
    case "icons":
        return Icons(paths);
    case "lod":
        return Lod(paths);
    case "colours":
        return Colours(paths);
    default:
        Console.Error.WriteLine("usage: MapBaker bake [--tables FOLDER] | check | icons | lod | colours");
        return 2;
}

static int Bake(BakePaths paths)
{
    if (!Directory.Exists(paths.NodeModules))
    {
        Console.Error.WriteLine($"map sources not installed: run `npm ci` in {Path.GetDirectoryName(paths.NodeModules)}");
        return 1;
    }
    var problems = new Problems();
    WorldMap map;
    try { map = new WorldBaker(paths, problems, Console.Out).Bake(); }
    catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"bake stopped, nothing written: {e.Message}");
        return 1;
    }
    Directory.CreateDirectory(paths.World);
    using (var file = File.Create(paths.MapFile)) WorldMapFile.Write(map, file);
    var tables = WorldTables.Read(paths.Tables, new Problems());
    var flags = FlagRenderer.RenderAll(tables.Countries, paths.FlagSvgs, paths.Flags, problems);
    PreviewPainter.Owners(map, Path.Combine(paths.World, "preview-owners.png"));
    PreviewPainter.Water(map, Path.Combine(paths.World, "preview-water.png"));
    Console.WriteLine($"flags: {flags}");
    Console.WriteLine($"world file: {paths.MapFile} ({new FileInfo(paths.MapFile).Length} bytes)");
    foreach (var problem in problems.Items) Console.WriteLine(problem);
    Console.WriteLine($"problems: {problems.Count}");
    return 0;
}

static int Lod(BakePaths paths)
{
    var map = WorldMapFile.TryLoad(paths.MapFile, out var loadProblem);
    if (map is null)
    {
        Console.Error.WriteLine($"nothing written: {loadProblem}");
        return 1;
    }
    var problems = new Problems();
    var levels = DetailBaker.Bake(map, DetailBaker.Tolerances, problems);
    using (var file = File.Create(paths.DetailFile)) MapDetailFile.Write(map, levels, file);
    foreach (var level in levels)
        Console.WriteLine($"level {level.Tolerance}: {DetailCheck.Triangles(level)} triangles");
    Console.WriteLine($"world file: {DetailCheck.Triangles(map)} triangles");
    Console.WriteLine($"detail levels file: {paths.DetailFile} ({new FileInfo(paths.DetailFile).Length} bytes)");
    foreach (var problem in problems.Items) Console.WriteLine(problem);
    Console.WriteLine($"problems: {problems.Count}");
    return 0;
}

static int Colours(BakePaths paths)
{
    var map = WorldMapFile.TryLoad(paths.MapFile, out var loadProblem);
    if (map is null)
    {
        Console.Error.WriteLine($"nothing written: {loadProblem}");
        return 1;
    }
    Recolouring.Apply(map);
    using (var file = File.Create(paths.MapFile)) WorldMapFile.Write(map, file);
    PreviewPainter.Owners(map, Path.Combine(paths.World, "preview-owners.png"));
    foreach (var (name, value) in ColourCheck.Run(map, new Problems())) Console.WriteLine($"{name}: {value}");
    Console.WriteLine($"world file: {paths.MapFile} ({new FileInfo(paths.MapFile).Length} bytes)");
    return 0;
}

static int Icons(BakePaths paths)
{
    if (!Directory.Exists(paths.IconSvgs))
    {
        Console.Error.WriteLine($"icon sources not installed: run `npm ci` in {Path.GetDirectoryName(paths.NodeModules)}");
        return 1;
    }
    var problems = new Problems();
    var icons = IconRenderer.RenderAll(IconNames.All, paths.IconSvgs, paths.Icons, problems);
    Console.WriteLine($"icons: {icons}");
    foreach (var problem in problems.Items) Console.WriteLine(problem);
    Console.WriteLine($"problems: {problems.Count}");
    return problems.Count == 0 ? 0 : 1;
}

static int Check(BakePaths paths)
{
    var problems = new Problems();
    var names = NameList.OfTheGame();
    var map = WorldMapFile.TryLoad(paths.MapFile, out var loadProblem);
    if (map is null)
    {
        Console.WriteLine(loadProblem);
        Console.WriteLine("problems: 1");
        return 1;
    }
    var figures = WorldCheck.Run(map, names, paths.Flags, new FileInfo(paths.MapFile).Length, problems);
    figures.AddRange(DetailCheck.Run(map, paths.DetailFile, problems));
    foreach (var (name, value) in figures) Console.WriteLine($"{name}: {value}");
    foreach (var problem in problems.Items) Console.WriteLine(problem);
    Console.WriteLine($"problems: {problems.Count}");
    return problems.Count == 0 ? 0 : 1;
}
