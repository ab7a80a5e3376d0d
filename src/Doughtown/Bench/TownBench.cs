using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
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
using Doughtown.Game.City;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.Kitchen;
using Doughtown.Game.People;
using Doughtown.Game.Content;
using Doughtown.Game.Content.Audio;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Guide;
using Doughtown.Game.Kitchen;
using Doughtown.Game.State;
using Rlgl = Raylib_cs.Rlgl;

namespace Doughtown.Bench;

/// Frames per second of the real game with no frame cap: the whole town built as the game builds
/// it for a returning player in free play, every table bought, cook, cashier and cleaner hired, the
/// sign open and customers coming, seen from the street by day and night, the dining room full,
/// the kitchen, the cooking table, the till, the home at night and the warehouse, with the game's
/// default settings. With a folder it writes a picture of each view's last measured frame there.
public static class TownBench
{
    const int WarmupFrames = 120;
    const int MeasuredFrames = 300;
    const int StockPerProduct = 400;
    const int FullHouse = CustomersSpawner.MaxCustomersBeforeSpawn + 1;
    /// Simulated seconds of a staffed, open pizzeria before the first view, so it is busy.
    const float RunInSeconds = 90f;
    /// Simulated seconds after topping up to a full house, before the full dining room's view.
    const float FillUpSeconds = 45f;
    const int ListedGroups = 8;
    /// Names a file to append every movable group and static batch key of each view to.
    const string GroupsVariable = "DOUGHTOWN_BENCH_GROUPS";

    /// Where the eye is for a view: the player's feet and heading (eye at eye height, looking
    /// level), or a station's own camera point; and the hour of the day.
    sealed record Viewpoint(string Name, float Hour, Func<TownLayout, Transform?>? Station = null, Func<TownLayout, Transform>? Point = null)
    {
        public Vector3 Feet;
        public float Yaw;
        /// Customers topped up to a full house before this view.
        public bool Full;
        public string File => Name.Replace(' ', '-') + ".png";
    }

    static readonly Viewpoint[] Viewpoints =
    [
        new("street day", 11f) { Feet = new Vector3(0f, 0f, -4.6f) },
        new("street night", 23f) { Feet = new Vector3(0f, 0f, -4.6f) },
        new("dining room full", 20.5f) { Feet = new Vector3(1.9f, 0f, 14.6f), Yaw = 218f, Full = true },
        new("kitchen", 13f) { Feet = new Vector3(4.7f, 0f, 20.2f) },
        new("cooking table", 13f, Station: l => l.Pizzeria.CookingStation.CameraPoint),
        new("till", 13f, Station: l => l.Pizzeria.CheckoutStation.CameraPoint),
        new("home at night", 22f, Point: l => l.Home.EntranceEndPoint),
        new("warehouse", 11f, Point: l => l.Warehouse.EntranceEndPoint),
    ];

    sealed class Result
    {
        public double Fps, Ms, Static, Movable, Instanced, Single, Shadow, Outline, Objects, Customers;
        public double StaticTriangles, MovableTriangles, ShadowTriangles, OtherTriangles;
        // Milliseconds per frame on the game thread, by section; CPU time of the game thread and
        // of the whole process (the rasterizer's threads with it).
        public double Update, Collect, ShadowPass, Submit, Ui, Present, ThreadCpu, ProcessCpu;
        public double CpuBefore, ProcessCpuBefore;
        public int RebuildsBefore, Rebuilds;
        public double Draws => Static + Movable + Instanced + Single + Shadow + Outline;
        public Vector3 Eye;
        public string Groups = "";
    }

    public static int Run(TextWriter output, int width = 1280, int height = 720, string? shotsDirectory = null, int renderScalePercent = 100, bool antiAliasing = false)
    {
        var started = Stopwatch.GetTimestamp();
        // As the game does: the sounds are made on other cores while the window opens.
        SoundClips.StartMaking();
        string dataDirectory = Path.Combine(Path.GetTempPath(), "doughtown-town-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDirectory);
        try
        {
            SeedReturningPlayer(dataDirectory);
            var options = new HostOptions
            {
                Window = new WindowOptions { Title = "Doughtown — town bench", Width = width, Height = height, VSync = false, TargetFrameRate = 0, Resizable = false },
                Audio = false,
                DataDirectory = dataDirectory,
                // The same game in every run: before and after pictures show the same moment.
                FixedFrameSeconds = 1f / 60f,
            };
            using var host = DesktopHost.TryOpen(options);
            if (host == null) return 1;
            host.RenderScale = renderScalePercent / 100f;
            host.AntiAliasing = antiAliasing;
            using var world = new World(seed: 11);
            var layout = GameWorldBuilder.Build(world, dataDirectory);
            world.Step(1f / 60f);
            Pizzeria.Current!.StatusPlate!.Open(true);
            // Headless, as fast as the simulation goes: the customers come in and sit down.
            long runIn = Stopwatch.GetTimestamp();
            for (int i = 0; i < RunInSeconds * 60; i++) world.Step(1f / 60f);
            // The run-in is the bench's own: the first frame is timed as if it had not been.
            started += Stopwatch.GetTimestamp() - runIn;

            var results = Measure(host, world, layout, shotsDirectory, started, out double firstFrame);
            long resident = Process.GetCurrentProcess().WorkingSet64;
            output.WriteLine($"Town bench: the real game at {host.Window.Width}×{host.Window.Height}, {MeasuredFrames} frames each after {WarmupFrames} of warm-up, no frame cap, shadows {world.GetSystem<RenderSettings>().Shadows}, 3D at {host.RenderScale * 100f:F0} %, anti-aliasing {(host.AntiAliasing ? "on" : "off")}, {Rlgl.GetVersion()}");
            for (int first = 0; first < results.Length; first += 4)
            {
                int last = Math.Min(results.Length, first + 4);
                Row(output, "", results, first, last, r => "", header: true);
                Row(output, "frames per second", results, first, last, r => r.Fps.ToString("F1", CultureInfo.InvariantCulture));
                Row(output, "frame cost (ms)", results, first, last, r => r.Ms.ToString("F2", CultureInfo.InvariantCulture));
                Row(output, "  update", results, first, last, r => r.Update.ToString("F2", CultureInfo.InvariantCulture));
                Row(output, "  scene walk", results, first, last, r => r.Collect.ToString("F2", CultureInfo.InvariantCulture));
                Row(output, "  shadow pass", results, first, last, r => r.ShadowPass.ToString("F2", CultureInfo.InvariantCulture));
                Row(output, "  world submit", results, first, last, r => r.Submit.ToString("F2", CultureInfo.InvariantCulture));
                Row(output, "  interface", results, first, last, r => r.Ui.ToString("F2", CultureInfo.InvariantCulture));
                Row(output, "  swap and wait", results, first, last, r => r.Present.ToString("F2", CultureInfo.InvariantCulture));
                Row(output, "game thread CPU (ms)", results, first, last, r => r.ThreadCpu.ToString("F2", CultureInfo.InvariantCulture));
                Row(output, "all threads CPU (ms)", results, first, last, r => r.ProcessCpu.ToString("F2", CultureInfo.InvariantCulture));
                Row(output, "draw calls per frame", results, first, last, r => r.Draws.ToString("F0", CultureInfo.InvariantCulture));
                Row(output, "  static", results, first, last, r => r.Static.ToString("F0", CultureInfo.InvariantCulture));
                Row(output, "  movable", results, first, last, r => r.Movable.ToString("F0", CultureInfo.InvariantCulture));
                Row(output, "  contact shadows", results, first, last, r => r.Instanced.ToString("F0", CultureInfo.InvariantCulture));
                Row(output, "  see-through", results, first, last, r => r.Single.ToString("F0", CultureInfo.InvariantCulture));
                Row(output, "  shadow", results, first, last, r => r.Shadow.ToString("F0", CultureInfo.InvariantCulture));
                Row(output, "  selection outline", results, first, last, r => r.Outline.ToString("F0", CultureInfo.InvariantCulture));
                Row(output, "triangles per frame", results, first, last, r => (r.StaticTriangles + r.MovableTriangles + r.ShadowTriangles + r.OtherTriangles).ToString("F0", CultureInfo.InvariantCulture));
                Row(output, "  static", results, first, last, r => r.StaticTriangles.ToString("F0", CultureInfo.InvariantCulture));
                Row(output, "  movable", results, first, last, r => r.MovableTriangles.ToString("F0", CultureInfo.InvariantCulture));
                Row(output, "  shadow", results, first, last, r => r.ShadowTriangles.ToString("F0", CultureInfo.InvariantCulture));
                Row(output, "  sky, see-through", results, first, last, r => r.OtherTriangles.ToString("F0", CultureInfo.InvariantCulture));
                Row(output, "static rebuilds", results, first, last, r => r.Rebuilds.ToString(CultureInfo.InvariantCulture));
                Row(output, "objects drawn", results, first, last, r => r.Objects.ToString("F0", CultureInfo.InvariantCulture));
                Row(output, "customers", results, first, last, r => r.Customers.ToString("F1", CultureInfo.InvariantCulture));
                Row(output, "eye", results, first, last, r => string.Format(CultureInfo.InvariantCulture, "{0:F1},{1:F1},{2:F1}", r.Eye.X, r.Eye.Y, r.Eye.Z));
                output.WriteLine();
            }
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "First frame {0:F2} s after the bench started (the busy run-in left out); resident memory {1:F0} MB at the end.", firstFrame, resident / (1024.0 * 1024.0)));
            output.WriteLine("Memory at the end: " + MemoryReport.Line());
            // The goals are for 1280×720; at a larger size, half the frame rate.
            double goal = host.Window.Width * host.Window.Height > 1280 * 720 ? 60 : 120;
            double mostDraws = results.Max(r => r.Draws);
            double slowest = results.Min(r => r.Fps), busiest = results.Where((r, v) => Viewpoints[v].Full).Min(r => r.Fps);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Goals: ≥ {goal:F0} fps in every view {BenchStats.Verdict(slowest >= goal)} (slowest {slowest:F1}); the full dining room ≥ 60 fps {BenchStats.Verdict(busiest >= 60)} ({busiest:F1}); first frame within 1.5 s {BenchStats.Verdict(firstFrame <= 1.5)}; resident memory ≤ 300 MB {BenchStats.Verdict(resident <= 300L * 1024 * 1024)}; < 120 draw calls in every view {BenchStats.Verdict(mostDraws < 120)} (most {mostDraws:F0})"));
            if (shotsDirectory != null) output.WriteLine($"Pictures of each view in {Path.GetFullPath(shotsDirectory)}");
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
        data.TablesCount = PizzeriaBuilder.TableCount;
        data.Staff = [StaffCore.Type.Cook, StaffCore.Type.Cashier, StaffCore.Type.Cleaner];
        File.WriteAllText(Path.Combine(dataDirectory, SaveState.DataFileName), Json.Serialize(data));
    }

    // One run of the window: each view is warmed up, then measured; the player is moved between
    // frames, where the game's own teleports happen.
    static Result[] Measure(DesktopHost host, World world, TownLayout layout, string? shots, long started, out double firstFrame)
    {
        var results = new Result[Viewpoints.Length];
        for (int v = 0; v < results.Length; v++) results[v] = new Result();
        const int perView = WarmupFrames + MeasuredFrames;
        long frame = 0, measuring = 0;
        double first = 0;
        MoveTo(world, layout, Viewpoints[0]);
        // The overlay hook runs before the frame is presented: the one place its pixels can be read.
        if (shots != null)
        {
            Directory.CreateDirectory(shots);
            host.DrawOverlay = _ =>
            {
                if (frame % perView == perView - 1) ScreenshotWriter.Write(Path.Combine(shots, Viewpoints[frame / perView].File));
            };
        }
        host.AfterFrame = h =>
        {
            if (frame == 0) first = Stopwatch.GetElapsedTime(started).TotalSeconds;
            int v = (int)(frame / perView), local = (int)(frame % perView);
            frame++;
            var result = results[v];
            if (local < WarmupFrames)
            {
                if (local != WarmupFrames - 1) return;
                measuring = Stopwatch.GetTimestamp();
                result.RebuildsBefore = h.Renderer.Stats.StaticRebuilds;
                result.CpuBefore = ThreadCpuMs();
                result.ProcessCpuBefore = Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
                return;
            }
            var s = h.Renderer.Stats;
            var ticks = h.FrameTicks;
            result.Update += Ms(ticks.Step - s.WorldTicks - ticks.Ui);
            result.Collect += Ms(s.CollectTicks);
            result.ShadowPass += Ms(s.ShadowTicks);
            result.Submit += Ms(s.WorldTicks - s.CollectTicks - s.ShadowTicks);
            result.Ui += Ms(ticks.Ui);
            result.Present += Ms(ticks.Present);
            result.Static += s.StaticDraws;
            result.Movable += s.MovableDraws;
            result.Instanced += s.InstancedDraws;
            result.Single += s.SingleDraws;
            result.Shadow += s.ShadowDraws;
            result.Outline += s.OutlineDraws;
            result.StaticTriangles += s.StaticTriangles;
            result.MovableTriangles += s.MovableTriangles;
            result.ShadowTriangles += s.ShadowTriangles;
            result.OtherTriangles += s.OtherTriangles;
            result.Objects += s.Objects;
            result.Customers += CustomersSpawner.Instance!.Customers.Count;
            if (local < perView - 1) return;
            double seconds = Stopwatch.GetElapsedTime(measuring).TotalSeconds;
            result.Fps = MeasuredFrames / seconds;
            result.Ms = seconds * 1000.0 / MeasuredFrames;
            result.Static /= MeasuredFrames;
            result.Movable /= MeasuredFrames;
            result.Instanced /= MeasuredFrames;
            result.Single /= MeasuredFrames;
            result.Shadow /= MeasuredFrames;
            result.Outline /= MeasuredFrames;
            result.StaticTriangles /= MeasuredFrames;
            result.MovableTriangles /= MeasuredFrames;
            result.ShadowTriangles /= MeasuredFrames;
            result.OtherTriangles /= MeasuredFrames;
            result.Objects /= MeasuredFrames;
            result.Customers /= MeasuredFrames;
            result.Update /= MeasuredFrames;
            result.Collect /= MeasuredFrames;
            result.ShadowPass /= MeasuredFrames;
            result.Submit /= MeasuredFrames;
            result.Ui /= MeasuredFrames;
            result.Present /= MeasuredFrames;
            result.ThreadCpu = (ThreadCpuMs() - result.CpuBefore) / MeasuredFrames;
            result.ProcessCpu = (Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds - result.ProcessCpuBefore) / MeasuredFrames;
            result.Rebuilds = s.StaticRebuilds - result.RebuildsBefore;
            result.Eye = world.LookupSingle<Camera>()!.Transform.Position;
            result.Groups = DrawnAlone(world);
            if (v + 1 < Viewpoints.Length) MoveTo(world, layout, Viewpoints[v + 1]);
        };
        host.Run(world, perView * Viewpoints.Length);
        host.AfterFrame = null;
        host.DrawOverlay = null;
        firstFrame = first;
        return results;
    }

    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    // CPU time of the calling thread; NaN where the clock cannot be read.
    static double ThreadCpuMs()
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        const int ThreadCpuClock = 3;
        return ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : double.NaN;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    static void MoveTo(World world, TownLayout layout, Viewpoint view)
    {
        var player = Player.Instance!;
        var look = InteractionCamera.Instance!;
        // The clock is held at the view's hour: each view is measured and pictured in one light,
        // and no day ends (with its page of the books) in the middle of one.
        var clock = DayNightManager.Instance!;
        clock.SetTime(view.Hour / 24f);
        clock.Enabled = false;
        if (view.Full)
        {
            FillUp(layout);
            // Headless, so the newcomers order, are served and sit down before the room is measured.
            for (int i = 0; i < FillUpSeconds * 60; i++) world.Step(1f / 60f);
        }
        if (player.Locked)
        {
            // Out of the last station's view: back behind the eyes.
            look.MoveToDefaultPoint(0f);
            player.Locked = look.Locked = false;
        }
        var point = world.CreateObject("Bench viewpoint");
        if (view.Point != null)
        {
            var at = view.Point(layout);
            point.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        }
        else point.Transform.SetPositionAndRotation(view.Feet, MathEx.Euler(0f, view.Yaw, 0f));
        if (view.Station?.Invoke(layout) is { } station)
        {
            // Stand where the station's camera is, then give the view over to it as the station does.
            point.Transform.SetPositionAndRotation(new Vector3(station.Position.X, 0f, station.Position.Z), MathEx.Euler(0f, station.EulerAngles.Y, 0f));
            player.ForceMoveToPoint(point.Transform);
            player.Locked = look.Locked = true;
            look.MoveToPoint(station, 0f);
        }
        else player.ForceMoveToPoint(point.Transform);
        Component.Destroy(point);
        player.GetComponentInChildren<PlayerLook>()!.xRot = 0f;
    }

    // The full house: customers come in by the door until as many are inside as the spawner allows.
    static void FillUp(TownLayout layout)
    {
        var spawner = CustomersSpawner.Instance!;
        var door = layout.Pizzeria.EntranceInside.Position;
        for (int i = spawner.Customers.Count; i < FullHouse; i++) spawner.Spawn(door + new Vector3(0.4f * (i % 3 - 1), 0f, 0.3f * (i / 3)));
    }

    // What the scene holds in terms of draws: the moving objects (merged into one draw per
    // texture and glow) and the see-through ones, each still a draw of its own when in view.
    static string DrawnAlone(World world)
    {
        var groups = new Dictionary<(Mesh, Material, bool), (int Count, string Example)>();
        var kinds = new HashSet<(TextureData?, Colour, bool)>();
        var byOwner = new Dictionary<string, int>();
        int moving = 0, seeThrough = 0;
        foreach (var obj in world.Objects)
        {
            if (!obj.ActiveInHierarchy) continue;
            foreach (var component in obj.Components)
            {
                if (component is not MeshRenderer { Enabled: true } renderer) continue;
                var m = renderer.Material;
                if (m.Transparent)
                {
                    seeThrough++;
                    string owner = PathOf(obj).Split('/')[0];
                    byOwner[owner] = byOwner.GetValueOrDefault(owner) + 1;
                    continue;
                }
                if (obj.IsStatic) continue;
                moving++;
                kinds.Add((m.Texture, m.Emission, m.Unlit));
                var key = (renderer.Mesh, m, renderer.CastShadows);
                groups[key] = groups.TryGetValue(key, out var seen) ? (seen.Count + 1, seen.Example) : (1, PathOf(obj));
            }
        }
        var lines = new System.Text.StringBuilder();
        if (Environment.GetEnvironmentVariable(GroupsVariable) is { } file) AppendGroups(world, groups, file);
        lines.AppendLine(CultureInfo.InvariantCulture, $"  {moving} moving objects of {groups.Count} shapes merged by texture and glow into {kinds.Count} kinds; {seeThrough} see-through objects drawn one by one, by top object:");
        var owners = byOwner.ToList();
        owners.Sort((a, b) => b.Value.CompareTo(a.Value));
        for (int i = 0; i < Math.Min(ListedGroups, owners.Count); i++)
            lines.AppendLine(CultureInfo.InvariantCulture, $"    {owners[i].Value,4}  {owners[i].Key}");
        return lines.ToString();
    }

    // Every movable group and every static or see-through kind of part, with the 12 m cells its
    // objects stand in (the renderer's static batches are cut by those cells).
    static void AppendGroups(World world, Dictionary<(Mesh, Material, bool), (int Count, string Example)> groups, string file)
    {
        var lines = new List<string>();
        // The S marks groups that cast shadows and the dash those that do not.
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
                // Opaque static parts are told apart by these traits and not by material name, so
                // different materials with the same traits fall into one kind. Opaque movable
                // parts get an empty kind and are skipped, as the groups above already list them.
                string kind = m.Transparent ? "see-through " + m.Name
                    : obj.IsStatic ? $"static textured={m.Texture != null} unlit={m.Unlit} emission=#{m.Emission.R8:X2}{m.Emission.G8:X2}{m.Emission.B8:X2} shadows={r.CastShadows}"
                    : "";
                if (kind.Length == 0) continue;
                var at = obj.Transform.Position;
                var seen = kinds.TryGetValue(kind, out var k) ? k : (0, new HashSet<(int, int)>(), PathOf(obj));
                // Floor keeps negative positions in cells of their own: X = -1 gives cell -1,
                // where a plain cast would give 0 and merge it with X = 1. Z is negated first, so
                // Z = 20 falls in cell -2.
                seen.Item2.Add(((int)MathF.Floor(at.X / 12f), (int)MathF.Floor(-at.Z / 12f)));
                kinds[kind] = (seen.Item1 + 1, seen.Item2, seen.Item3);
            }
        }
        foreach (var (kind, (count, cells, example)) in kinds) lines.Add($"# {count,4} objects in {cells.Count,3} cells  {kind}  e.g. {example}");
        // Counts are padded to four places, and a space sorts before a digit, so ordinal order is
        // also ascending order of count: "   9" comes before "  12". Group lines with counts below
        // 1000 start with a space and so come before the "#" lines.
        lines.Sort(string.CompareOrdinal);
        // Added after the sort so that it closes the block. The file is appended to, so the blocks
        // of the three views, and of later runs, follow each other.
        lines.Add("-----");
        File.AppendAllLines(file, lines);
    }

    /// <summary>
    /// Climbs from the object to its root and turns the names round, giving "root/child/part"; a
    /// root object yields just its own name.
    /// </summary>
    static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t != null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    static void Row(TextWriter output, string label, Result[] results, int first, int last, Func<Result, string> cell, bool header = false)
    {
        output.Write(string.Format(CultureInfo.InvariantCulture, "{0,-24}", label));
        for (int i = first; i < last; i++)
            output.Write(string.Format(CultureInfo.InvariantCulture, "{0,18}", header ? Viewpoints[i].Name : cell(results[i])));
        output.WriteLine();
    }
}
