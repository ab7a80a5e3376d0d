using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Doughtown.Desktop.Hosting;
using Doughtown.Desktop.Rendering;
using Doughtown.Desktop.Screenshots;
using Doughtown.Desktop.Window;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Serialization;
using Doughtown.Engine.Storage;
using Doughtown.Game.Appearance;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.Content;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Guide;
using Doughtown.Game.Kitchen;
using Doughtown.Game.State;
using Rlgl = Raylib_cs.Rlgl;

namespace Doughtown.Bench;

/// Frames per second of the real game at 1280 × 720 with no frame cap: the whole town built as
/// the game builds it for a returning player in free play, the sign open and customers coming,
/// seen from the street, the dining room and the kitchen, with the game's default settings.
public static class TownBench
{
    const int WarmupFrames = 120;
    const int MeasuredFrames = 300;
    const int StockPerProduct = 40;
    const int TablesBought = 4;
    const int ListedGroups = 8;
    /// Names a folder to write a screenshot of each view's last measured frame into.
    const string ShotsVariable = "DOUGHTOWN_BENCH_SHOTS";
    /// Names a file to append every movable group and static batch key of each view to.
    const string GroupsVariable = "DOUGHTOWN_BENCH_GROUPS";

    /// A place of the player's feet and a heading; the eye is at the player's eye height above it.
    readonly record struct Viewpoint(string Name, Vector3 Feet, float Yaw);

    static readonly Viewpoint[] Viewpoints =
    [
        new("street", new Vector3(0f, 0f, -4.6f), 0f),
        new("dining room", new Vector3(1.6f, 0f, 12f), 10f),
        new("kitchen", new Vector3(4.7f, 0f, 20.2f), 0f),
    ];

    sealed class Result
    {
        public double Fps, Ms, Static, Instanced, Single, Shadow, Objects;
        public int RebuildsBefore, Rebuilds;
        public Vector3 Eye;
        public string Groups = "";
    }

    public static int Run(TextWriter output)
    {
        string dataDirectory = Path.Combine(Path.GetTempPath(), "doughtown-town-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDirectory);
        try
        {
            SeedReturningPlayer(dataDirectory);
            var options = new HostOptions
            {
                Window = new WindowOptions { Title = "Doughtown — town bench", Width = 1280, Height = 720, VSync = false, TargetFrameRate = 0, Resizable = false },
                Audio = false,
                DataDirectory = dataDirectory,
            };
            using var host = DesktopHost.TryOpen(options);
            if (host == null) return 1;
            using var world = new World(seed: 11);
            GameWorldBuilder.Build(world, dataDirectory);
            world.Step(1f / 60f);
            Pizzeria.Current!.StatusPlate!.Open(true);

            var results = Measure(host, world);
            output.WriteLine($"Town bench: the real game at {host.Window.Width}×{host.Window.Height}, {MeasuredFrames} frames each after {WarmupFrames} of warm-up, no frame cap, shadows {world.GetSystem<RenderSettings>().Shadows}, {Rlgl.GetVersion()}");
            Row(output, "", results, r => "", header: true);
            Row(output, "frames per second", results, r => r.Fps.ToString("F1", CultureInfo.InvariantCulture));
            Row(output, "frame cost (ms)", results, r => r.Ms.ToString("F2", CultureInfo.InvariantCulture));
            Row(output, "draw calls per frame", results, r => (r.Static + r.Instanced + r.Single + r.Shadow).ToString("F0", CultureInfo.InvariantCulture));
            Row(output, "  static", results, r => r.Static.ToString("F0", CultureInfo.InvariantCulture));
            Row(output, "  instanced", results, r => r.Instanced.ToString("F0", CultureInfo.InvariantCulture));
            Row(output, "  single", results, r => r.Single.ToString("F0", CultureInfo.InvariantCulture));
            Row(output, "  shadow", results, r => r.Shadow.ToString("F0", CultureInfo.InvariantCulture));
            Row(output, "static rebuilds", results, r => r.Rebuilds.ToString(CultureInfo.InvariantCulture));
            Row(output, "objects drawn", results, r => r.Objects.ToString("F0", CultureInfo.InvariantCulture));
            Row(output, "eye", results, r => string.Format(CultureInfo.InvariantCulture, "{0:F1},{1:F1},{2:F1}", r.Eye.X, r.Eye.Y, r.Eye.Z));
            double slowest = results.Min(r => r.Fps), mostDraws = results.Max(r => r.Static + r.Instanced + r.Single + r.Shadow);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Goals: ≥ 60 fps in every view {BenchStats.Verdict(slowest >= 60)} (slowest {slowest:F1}); < 120 draw calls in every view {BenchStats.Verdict(mostDraws < 120)} (most {mostDraws:F0})"));
            for (int v = 0; v < results.Length; v++) output.Write($"{Viewpoints[v].Name}: {results[v].Groups}");
            return 0;
        }
        finally
        {
            try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    static void SeedReturningPlayer(string dataDirectory)
    {
        var store = new KeyValueStore(Path.Combine(dataDirectory, SaveState.StoreFileName));
        store.SetInt(SkinKeys.CharacterWasSetup, 1);
        store.SetInt("TutorialCurrentId", TutorialTasks.Done);
        store.SetInt("TutorialStep", TutorialWindow.LastStep + 1);
        store.SetString("Money", "200.00");
        store.Save();
        var data = DataPreset.NewGame();
        data.Fridge = new FridgeData
        {
            Pepperoni = StockPerProduct, Pickles = StockPerProduct, Tomatoes = StockPerProduct, WhiteSauce = StockPerProduct,
            RedSauce = StockPerProduct, Pepper = StockPerProduct, BasilLeaf = StockPerProduct, Champignon = StockPerProduct,
            Olive = StockPerProduct, Sausage = StockPerProduct, Cheese = StockPerProduct,
        };
        data.Recipes = [new() { Type = RecipeType.Signature, Price = 10.0 }, new() { Type = RecipeType.Pepperoni, Price = 12.0 }];
        data.TablesCount = TablesBought;
        File.WriteAllText(Path.Combine(dataDirectory, SaveState.DataFileName), Json.Serialize(data));
    }

    // One run of the window: each view is warmed up, then measured; the player is moved between
    // frames, where the game's own teleports happen.
    static Result[] Measure(DesktopHost host, World world)
    {
        var results = new Result[Viewpoints.Length];
        for (int v = 0; v < results.Length; v++) results[v] = new Result();
        const int perView = WarmupFrames + MeasuredFrames;
        long frame = 0, started = 0;
        string? shots = Environment.GetEnvironmentVariable(ShotsVariable);
        MoveTo(world, Viewpoints[0]);
        // The overlay hook runs before the frame is presented: the one place its pixels can be read.
        if (shots != null)
        {
            Directory.CreateDirectory(shots);
            host.DrawOverlay = _ =>
            {
                if (frame % perView == perView - 1) ScreenshotWriter.Write(Path.Combine(shots, Viewpoints[frame / perView].Name.Replace(' ', '-') + ".png"));
            };
        }
        host.AfterFrame = h =>
        {
            int v = (int)(frame / perView), local = (int)(frame % perView);
            frame++;
            var result = results[v];
            if (local < WarmupFrames)
            {
                if (local != WarmupFrames - 1) return;
                started = Stopwatch.GetTimestamp();
                result.RebuildsBefore = h.Renderer.Stats.StaticRebuilds;
                return;
            }
            var s = h.Renderer.Stats;
            result.Static += s.StaticDraws;
            result.Instanced += s.InstancedDraws;
            result.Single += s.SingleDraws;
            result.Shadow += s.ShadowDraws;
            result.Objects += s.Objects;
            if (local < perView - 1) return;
            double seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
            result.Fps = MeasuredFrames / seconds;
            result.Ms = seconds * 1000.0 / MeasuredFrames;
            result.Static /= MeasuredFrames;
            result.Instanced /= MeasuredFrames;
            result.Single /= MeasuredFrames;
            result.Shadow /= MeasuredFrames;
            result.Objects /= MeasuredFrames;
            result.Rebuilds = s.StaticRebuilds - result.RebuildsBefore;
            result.Eye = world.LookupSingle<Camera>()!.Transform.Position;
            result.Groups = MovableGroups(world);
            if (v + 1 < Viewpoints.Length) MoveTo(world, Viewpoints[v + 1]);
        };
        host.Run(world, perView * Viewpoints.Length);
        host.AfterFrame = null;
        host.DrawOverlay = null;
        return results;
    }

    static void MoveTo(World world, Viewpoint view)
    {
        var player = Player.Instance!;
        var point = world.CreateObject("Bench viewpoint");
        point.Transform.SetPositionAndRotation(view.Feet, MathEx.Euler(0f, view.Yaw, 0f));
        player.ForceMoveToPoint(point.Transform);
        Component.Destroy(point);
        player.GetComponentInChildren<PlayerLook>()!.xRot = 0f;
    }

    // The renderer's instance groups as the scene holds them: what still costs a draw each frame.
    static string MovableGroups(World world)
    {
        var groups = new Dictionary<(Mesh, Material, bool), (int Count, string Example)>();
        foreach (var obj in world.Objects)
        {
            if (!obj.ActiveInHierarchy || obj.IsStatic) continue;
            foreach (var component in obj.Components)
            {
                if (component is not MeshRenderer { Enabled: true } renderer || renderer.Material.Transparent) continue;
                var key = (renderer.Mesh, renderer.Material, renderer.CastShadows);
                groups[key] = groups.TryGetValue(key, out var seen) ? (seen.Count + 1, seen.Example) : (1, PathOf(obj));
            }
        }
        int singles = 0, objects = 0;
        var byOwner = new Dictionary<string, int>();
        foreach (var (_, (count, example)) in groups)
        {
            objects += count;
            if (count > 1) continue;
            singles++;
            string owner = example.Split('/')[0];
            byOwner[owner] = byOwner.GetValueOrDefault(owner) + 1;
        }
        var lines = new System.Text.StringBuilder();
        if (Environment.GetEnvironmentVariable(GroupsVariable) is { } file) AppendGroups(world, groups, file);
        lines.AppendLine(CultureInfo.InvariantCulture, $"  {groups.Count} groups of {objects} movable objects; {singles} groups of one, by top object:");
        var owners = byOwner.ToList();
        owners.Sort((a, b) => b.Value.CompareTo(a.Value));
        for (int i = 0; i < Math.Min(ListedGroups * 2, owners.Count); i++)
            lines.AppendLine(CultureInfo.InvariantCulture, $"    {owners[i].Value,4}  {owners[i].Key}");
        return lines.ToString();
    }

    // Every movable group and every static or see-through kind of part, with the 12 m cells its
    // objects stand in (the renderer's static batches are cut by those cells).
    static void AppendGroups(World world, Dictionary<(Mesh, Material, bool), (int Count, string Example)> groups, string file)
    {
        var lines = new List<string>();
        foreach (var (key, (count, example)) in groups)
            lines.Add($"{count,4} {(key.Item3 ? "S" : "-")} {key.Item1.Shape} {key.Item2.Name,-16} {example}");
        var kinds = new Dictionary<string, (int Count, HashSet<(int, int)> Cells, string Example)>();
        foreach (var obj in world.Objects)
        {
            if (!obj.ActiveInHierarchy) continue;
            foreach (var component in obj.Components)
            {
                if (component is not MeshRenderer { Enabled: true } r) continue;
                var m = r.Material;
                string kind = m.Transparent ? "see-through " + m.Name
                    : obj.IsStatic ? $"static textured={m.Texture != null} unlit={m.Unlit} emission=#{m.Emission.R8:X2}{m.Emission.G8:X2}{m.Emission.B8:X2} shadows={r.CastShadows}"
                    : "";
                if (kind.Length == 0) continue;
                var at = obj.Transform.Position;
                var seen = kinds.TryGetValue(kind, out var k) ? k : (0, new HashSet<(int, int)>(), PathOf(obj));
                seen.Item2.Add(((int)MathF.Floor(at.X / 12f), (int)MathF.Floor(-at.Z / 12f)));
                kinds[kind] = (seen.Item1 + 1, seen.Item2, seen.Item3);
            }
        }
        foreach (var (kind, (count, cells, example)) in kinds) lines.Add($"# {count,4} objects in {cells.Count,3} cells  {kind}  e.g. {example}");
        lines.Sort(string.CompareOrdinal);
        lines.Add("-----");
        File.AppendAllLines(file, lines);
    }

    static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t != null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    static void Row(TextWriter output, string label, Result[] results, Func<Result, string> cell, bool header = false)
    {
        output.Write(string.Format(CultureInfo.InvariantCulture, "{0,-24}", label));
        for (int i = 0; i < results.Length; i++)
            output.Write(string.Format(CultureInfo.InvariantCulture, "{0,16}", header ? Viewpoints[i].Name : cell(results[i])));
        output.WriteLine();
    }
}
