/*
 * Measures what drawing costs in three settings: a screen of widgets in this process, the sample's
 * login screen, and its table screen. For the first, RecordQuads takes the screen's quads from a
 * headless game and BareRaylib replays them in the window in turn with the engine. For the others,
 * SampleSite copies the sample with some Lua added, GamePair runs it twice with one environment
 * variable apart, and the readings come from /proc or from lines that the script prints. The games
 * that this process hosts itself follow one another, never two at once, which sets the order of
 * steps in Measure.
 */
using System.Globalization;
using System.Numerics;
using Parlour.Engine;
using Parlour.Testing;
using Raylib_cs;
using Color = Parlour.Engine.Color;

namespace Parlour.Bench;

/// <summary>
/// A screen of 1,000 images of one atlas and 200 texts, in the real window, beside a bare Raylib loop that draws the
/// same in the same window; and the sample's login screen standing still, in a process of its own.
/// </summary>
public sealed class FrameFigures : IFigureSet
{
    /// <summary>
    /// Frames is the number of frames in one timed sample of the widget screen; results are divided
    /// by it to give the cost of one frame.
    /// </summary>
    private const int Width = 1280, Height = 720, Frames = 40;
    private const int StillRounds = 5;
    private const double StillRoundSeconds = 2;
    /// <summary>
    /// The added Lua looks for these two names in its environment, and GamePair sets one of them
    /// for the baseline process alone.
    /// </summary>
    private const string EveryFrame = "PARLOUR_BENCH_EVERY_FRAME";
    private const string Doubled = "PARLOUR_BENCH_DOUBLED";
    /// <summary>
    /// Opens each line that the added Lua prints. LatestReport cuts it off and expects frame count,
    /// CPU seconds and clock with single spaces between, so the Lua format and that parser have to
    /// change together.
    /// </summary>
    private const string Report = "[bench] ";

    // What the bench's copy of the sample adds to its Main.lua: a report of the frames and the process's CPU time, all
    // threads, every second; and for the baseline the table drawn as it was before: at twice the size of the picture,
    // and every frame whole.
    private const string Additions = $$"""

        do
          local last = Engine.Clock.realTime
          UpdateBeat:Add(function()
            local now = Engine.Clock.realTime
            if now - last < 1 then return end
            last = now
            print(("{{Report}}%d %.4f %.4f"):format(Engine.Clock.frameCount, os.clock(), now))
          end)
        end

        if os.getenv("{{EveryFrame}}") then Engine.Display.drawsEveryFrame = true end

        if os.getenv("{{Doubled}}") then
          Engine.Display.drawsEveryFrame = true
          local Table3D = require("Table3D")
          function Table3D:Resize(width, height)
            local old, factor = self.camera.target, math.max(1, math.min(2, 2160 / height))
            self.camera.target = Engine.RenderTarget.New(math.floor(width * factor), math.floor(height * factor), true)
            self.image.texture = self.camera.target
            if old then old:Destroy() end
          end
        end
        """;

    public IEnumerable<Figure> Measure()
    {
        // This runs a headless game of its own and ends it, so it comes before the window opens.
        var batches = RecordQuads();
        // The rows are kept until the window has closed. Yielding them inside the block would
        // leave it open for as long as the caller takes over a row.
        Figure[] inWindow;
        using (var game = new WindowGame(Width, Height))
        {
            var canvas = BuildScreen();
            game.Step(3);
            // Uploading the textures needs the window's graphics context, so this cannot move
            // above the window.
            var bare = BareRaylib(batches);


            // The rebuild counter is read on both sides of the allocation run, so both figures
            // describe the same still frames.
            var rebuilds = canvas.RebuildCount;
            var allocated = Meter.BytesPerCall(() => game.Step());
            var layouts = canvas.RebuildCount - rebuilds;
            var still = Meter.Alternate(() => Run(() => game.Step()), bare, rounds: 7) / Frames;

            // The first tile gets a new x each frame, from 0 to 99 and round again, so no moving
            // frame equals the one before it.
            var mover = canvas.Transform.GetChild(0).Owner.Rect!;
            var moving = Meter.Alternate(
                () => Run(() =>
                {
                    mover.AnchoredPosition = new(Clock.FrameCount % 100, 0);
                    game.Step();
                }),
                bare,
                rounds: 7) / Frames;
            inWindow =
            [
                Figure.AtMost("Still frame, 1,200 widgets: allocated", allocated, 0, "B"),
                Figure.AtMost("Layouts in 400 still frames", layouts, 0, "passes"),
                Figure.Within("Still frame, 1,200 widgets", still, "bare Raylib", 1.5),
                Figure.Within("Frame in which one of them moves", moving, "bare Raylib", 1.5),
            ];
        }

        foreach (var figure in inWindow)
            yield return figure;
        yield return StillLoginScreen();
        foreach (var figure in TableScreen())
            yield return figure;
    }

    private static void Run(Action frame)
    {
        for (var i = 0; i < Frames; i++)
            frame();
    }

    // Into the engine's own window, whose state the bare loop sets for itself as a Raylib program would find it.
    private static Action BareRaylib(List<(Texture Texture, Quad[] Quads)> batches)
    {
        // RecordQuads gives one copy for each original texture, so batches that share a texture
        // find the same key and it is uploaded once.
        var textures = batches.Select(batch => batch.Texture).Distinct().ToDictionary(texture => texture, Upload);
        return () => Run(() =>
        {
            Raylib.BeginDrawing();
            // Framebuffer 0 is the window itself. The engine's last frame may have left another
            // target, a scissor or a depth test on, which would change or cut what this loop
            // draws.
            Rlgl.EnableFramebuffer(0);
            Rlgl.Viewport(0, 0, Width, Height);
            Rlgl.DisableScissorTest();
            Rlgl.DisableDepthTest();
            Rlgl.DisableBackfaceCulling();
            Raylib.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            foreach (var (texture, quads) in batches)
            {
                var uploaded = textures[texture];
                foreach (var (source, place, tint) in quads)
                    Raylib.DrawTexturePro(uploaded, source, place, Vector2.Zero, 0, tint);
            }

            Raylib.EndBlendMode();
            Raylib.EndDrawing();
        });

        static Texture2D Upload(Texture texture)
        {
            // The pixels travel as PNG in memory. The image can be freed right after the upload,
            // since the texture then lives on the graphics card.
            var image = Raylib.LoadImageFromMemory(".png", texture.EncodePng());
            var uploaded = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(uploaded, Raylib_cs.TextureFilter.Bilinear);
            return uploaded;
        }
    }

    // The whole process, all its threads, the rasteriser's among them. The baseline is a second process beside it, on
    // the same screen, whose script asks for every frame to be drawn, as every frame was before still ones were left out.
    private static Figure StillLoginScreen()
    {
        using var games = new GamePair(EveryFrame);
        var (still, drawn) = (games.Side, games.Baseline);
        foreach (var game in (GameProcess[])[still, drawn])
            game.WaitForLine("[sample] waiting for a login");
        // Both processes are children of this one and run the same program, so the data folder
        // tells them apart. Linux lists children by the thread that started them, which is why
        // ChildOf goes through all the threads of the parent. Arguments are matched with the zero
        // bytes around them, so a folder whose name merely begins like the other does not match,
        // and Single throws unless exactly one process fits.
        var (stillId, drawnId) = (ChildOf(Environment.ProcessId, games.Site.DataPath),
            ChildOf(Environment.ProcessId, games.BaselineData));
        // Gives the work of starting up time to die down before the first reading.
        Thread.Sleep(TimeSpan.FromSeconds(1));

        List<double> stillShares = [], drawnShares = [];
        for (var round = 0; round < StillRounds; round++)
        {
            // Both games keep running throughout. That is fair here, since CPU time is read and
            // not speed, and taking turns spreads a disturbance of the machine over both.
            stillShares.Add(ShareOfOneCore(stillId, StillRoundSeconds));
            drawnShares.Add(ShareOfOneCore(drawnId, StillRoundSeconds));
        }

        var (side, baseline) = (Sample.Of(stillShares), Sample.Of(drawnShares));
        // The limit is judged by the median of the still game alone; the baseline is shown for
        // comparison.
        return new(
            $"Login screen standing still for {StillRounds * StillRoundSeconds:0} s: CPU of the whole process",
            $"{side.Median:0.0}% of one core ({side.Lowest:0.0} to {side.Highest:0.0} over {side.Rounds} rounds)",
            $"{baseline.Median:0.0}% ({baseline.Lowest:0.0} to {baseline.Highest:0.0}), every frame drawn",
            "at most 5%",
            side.Median <= 5);
    }

    // Both tables run, each on its own screen, and are read in turn, each while the other is stopped so that the two do
    // not share the machine's cores: CPU time a frame, all threads.
    private static IEnumerable<Figure> TableScreen()
    {
        // With this variable set, the added Lua replaces Resize: for a height of 720 the factor is
        // 2160 / 720 = 3, capped at 2, so the target has four times the pixels.
        using var games = new GamePair(Doubled);
        var (now, before) = (games.Side, games.Baseline);
        foreach (var game in (GameProcess[])[now, before])
        {
            game.WaitForLine("[sample] waiting for a login");
            game.Click(new(0, -240));
            game.WaitForLine("[sample] at the table");
        }

        Thread.Sleep(TimeSpan.FromSeconds(2));
        List<(double Cpu, double Rate)> nowRounds = [], beforeRounds = [], plainRounds = [];
        using (var window = new WindowGame(Width, Height))
        {
            var plain = PlainTable(Path.Join(games.Site.SourcePath, "MyAssets"));
            // At the top of each round the side runs and the baseline is stopped. The side is read
            // first, then stopped for the plain loop, which has the machine to itself; the
            // baseline is then resumed, read and stopped again before the side goes on. A reading
            // of a stopped game would wait for reports that cannot come, so the pairs of Pause and
            // Resume must stay in step.
            before.Pause();
            for (var round = 0; round < StillRounds; round++)
            {
                nowRounds.Add(PerFrame(now));
                now.Pause();
                plainRounds.Add(PerFrame(plain));
                before.Resume();
                beforeRounds.Add(PerFrame(before));
                before.Pause();
                now.Resume();
            }

            // The loop leaves the baseline stopped; it is set running again before GamePair ends
            // it.
            before.Resume();
        }

        // Ratios are taken round by round and the median comes after, so a slow spell of the
        // machine weighs on both halves of a ratio. This is not the ratio of the medians: 3, 4, 9
        // beside 2, 4, 3 gives 1.5, 1 and 3, so 1.5, where the medians would give 4 / 3.
        var plainRatios = Sample.Of([.. nowRounds.Zip(plainRounds, (side, baseline) => side.Cpu / baseline.Cpu)]);
        var plainCpu = Sample.Of([.. plainRounds.Select(r => r.Cpu)]);
        var plainRate = Sample.Of([.. plainRounds.Select(r => r.Rate)]);
        yield return new(
            "Table screen at 1280 x 720: CPU a frame, all threads, beside a plain Raylib loop",
            $"{Sample.Of([.. nowRounds.Select(r => r.Cpu)]).Median:0.0} ms ({plainRatios.Median:0.00}x; "
                + $"{plainRatios.Lowest:0.00} to {plainRatios.Highest:0.00} over {plainRatios.Rounds} rounds)",
            $"{plainCpu.Median:0.0} ms at {plainRate.Median:0.0} frames/s ({plainCpu.Lowest:0.0} to {plainCpu.Highest:0.0}), "
                + "a plain Raylib loop that draws the same scene one object at a time",
            "at most 1.5x",
            plainRatios.Median <= 1.5);

        var ratios = Sample.Of([.. nowRounds.Zip(beforeRounds, (side, baseline) => side.Cpu / baseline.Cpu)]);
        var (cpu, rate) = (Sample.Of([.. nowRounds.Select(r => r.Cpu)]), Sample.Of([.. nowRounds.Select(r => r.Rate)]));
        var (baseCpu, baseRate) =
            (Sample.Of([.. beforeRounds.Select(r => r.Cpu)]), Sample.Of([.. beforeRounds.Select(r => r.Rate)]));
        // Both conditions must hold. The third is written 1 / 3.0 because 1 / 3 is zero in whole
        // numbers, and 59 leaves a frame of slack below the 60 in the text.
        yield return new(
            "Table screen at 1280 x 720: CPU a frame, all threads",
            $"{cpu.Median:0.0} ms at {rate.Median:0.0} frames/s ({ratios.Median:0.00}x; {ratios.Lowest:0.00} to "
                + $"{ratios.Highest:0.00} over {ratios.Rounds} rounds)",
            $"{baseCpu.Median:0.0} ms at {baseRate.Median:0.0} frames/s, as before: the picture at twice its size, "
                + "every frame drawn whole",
            "at most 0.33x, at 60 frames/s",
            ratios.Median <= 1 / 3.0 && rate.Median >= 59);
    }

    // The table's meshes and pictures, loaded by Raylib itself and laid out as Table3D.lua lays them, each drawn with
    // one DrawMesh and Raylib's own shader into the window: a round draws frames for as long as a report of the game
    // spans, and reads this process's CPU time, all threads.
    private static Func<(double Cpu, double Rate)> PlainTable(string assets)
    {
        const float TileWidth = 1.04f, TileHeight = 1.39f, TileDepth = 0.7f;
        var store = new FolderStore(assets);
        (Raylib_cs.Mesh, Raylib_cs.Material) Load(string name, string picture)
        {
            var path = Path.Join("table", name);
            // The engine's own decoder reads the shape, and its submeshes are joined into one
            // index list, so that one DrawMesh draws the whole model.
            var shape = Parlour.Engine.Mesh.Decode(new(path, File.ReadAllBytes(Path.Join(assets, path)), store));
            var indices = shape.SubMeshes.SelectMany(part => part.Indices).ToArray();
            var mesh = new Raylib_cs.Mesh(shape.Positions.Length, indices.Length / 3);
            mesh.AllocVertices();
            mesh.AllocTexCoords();
            mesh.AllocNormals();
            mesh.AllocIndices();
            shape.Positions.CopyTo(mesh.VerticesAs<Vector3>());
            shape.TexCoords.CopyTo(mesh.TexCoordsAs<Vector2>());
            shape.Normals.CopyTo(mesh.NormalsAs<Vector3>());
            // Raylib's meshes hold 16-bit indices, so a shape loaded here must not have more than
            // 65,536 vertices.
            for (var i = 0; i < indices.Length; i++)
                mesh.IndicesAs<ushort>()[i] = (ushort)indices[i];
            Raylib.UploadMesh(ref mesh, false);

            var texture = Texture.FromBytes(File.ReadAllBytes(Path.Join(assets, picture)))!;
            var image = Raylib.LoadImageFromMemory(".png", texture.EncodePng());
            var uploaded = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(uploaded, Raylib_cs.TextureFilter.Bilinear);
            var material = Raylib.LoadMaterialDefault();
            Raylib.SetMaterialTexture(ref material, MaterialMapIndex.Albedo, uploaded);
            return (mesh, material);
        }

        var (tile, shadow) = (Load("tile.obj", "table/faces.png"), Load("square.obj", "table/shadow.png"));
        var (cloth, rim) = (Load("square.obj", "cloths/jade/cloth.jpg"), Load("rim.obj", "table/back.png"));
        var compass = Load("compass.obj", "table/compass.png");
        List<(Matrix4x4 Body, Matrix4x4 Shadow)> tiles = [];
        // Puts a tile on the table, tilted by pose degrees about X, with pose between -90 and 90.
        // The centre is raised by half the tilted height: 1.39 / 2 = 0.695 upright, 0.7 / 2 = 0.35
        // lying down, and 0.35 + 0.7 = 1.05 lying on level 1. Matrices apply from left to right:
        // tilt, lift, place in the row, then the parent's turn.
        void Place(Matrix4x4 parent, float pose, float x, float z, int level = 0)
        {
            var (sin, cos) = (MathF.Abs(MathF.Sin(float.DegreesToRadians(pose))), MathF.Cos(float.DegreesToRadians(pose)));
            var root = Matrix4x4.CreateTranslation(x, 0, z) * parent;
            var body = Matrix4x4.CreateRotationX(float.DegreesToRadians(pose))
                * Matrix4x4.CreateTranslation(0, (TileHeight * cos + TileDepth * sin) / 2 + TileDepth * level, 0) * root;
            // The shadow is stretched to the tile's footprint, 2.1 * 1.39 deep when it lies and
            // 2.1 * 0.7 when it stands. It ignores level, so it stays on the table under a stacked
            // tile.
            var under = Matrix4x4.CreateScale(2.1f, 2.1f * (TileHeight * sin + TileDepth * cos), 1)
                * Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0.08f, 0, 0) * root;
            tiles.Add((body, under));
        }

        // Centres a row on zero, counting from 1: of six tiles the first is at -2.5 * 1.04 = -2.6
        // and the last at 2.6.
        float InRow(int i, int count) => (i - (count + 1) / 2f) * TileWidth;
        // All four seats get eight lying tiles in rows of six, so the seventh starts a second row
        // at z = -4 - 1.39. The seat at turn 0 adds a larger row of 14 and skips the rest; the
        // other three add 13 stacks of two and 13 upright tiles. That makes 32 + 14 + 3 * 39 = 163
        // tiles, each with a shadow.
        foreach (var turn in (float[])[0, -90, 180, 90])
        {
            var seat = Matrix4x4.CreateRotationY(float.DegreesToRadians(turn));
            for (var i = 0; i < 8; i++)
                Place(seat, 90, InRow(i % 6 + 1, 6), -4 - TileHeight * (i / 6));
            if (turn == 0)
            {
                var hand = Matrix4x4.CreateScale(1.1f) * Matrix4x4.CreateTranslation(0, 0, -8.1f) * seat;
                for (var i = 1; i <= 14; i++)
                    Place(hand, 90, InRow(i, 14), 0);
                continue;
            }

            for (var i = 1; i <= 13; i++)
            {
                Place(seat, -90, InRow(i, 13), -8.4f);
                Place(seat, -90, InRow(i, 13), -8.4f, 1);
            }

            for (var i = 1; i <= 13; i++)
                Place(seat, 0, InRow(i, 13), -11.6f);
        }

        var flat = Matrix4x4.CreateRotationX(MathF.PI / 2);
        // The target is one unit ahead of the eye, 44 degrees below the horizontal; 30 is the
        // vertical field of view in degrees.
        var camera = new Camera3D(
            new(0, 27.4f, -31.2f), new(0, 27.4f - MathF.Sin(float.DegreesToRadians(44)), -31.2f + MathF.Cos(float.DegreesToRadians(44))),
            Vector3.UnitY, 30, CameraProjection.Perspective);

        // Raylib's matrices are column-major, the transposes of those above.
        void Draw((Raylib_cs.Mesh Mesh, Raylib_cs.Material Material) model, Matrix4x4 transform) =>
            Raylib.DrawMesh(model.Mesh, model.Material, Matrix4x4.Transpose(transform));

        void Frame()
        {
            Raylib.BeginDrawing();
            Rlgl.EnableFramebuffer(0);
            Rlgl.Viewport(0, 0, Width, Height);
            Rlgl.DisableScissorTest();
            Rlgl.DisableBackfaceCulling();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.BeginMode3D(camera);
            Rlgl.EnableDepthTest();
            Rlgl.DisableColorBlend();
            // The order matters: the shadows lie in the plane of the cloth and blend with what is
            // already there, so the cloth comes first, and the solid models follow without
            // blending to cover them.
            Draw(cloth, Matrix4x4.CreateScale(28, 28, 1) * flat);
            Rlgl.EnableColorBlend();
            foreach (var (_, under) in tiles)
                Draw(shadow, under);
            Rlgl.DisableColorBlend();
            Draw(rim, flat);
            Draw(compass, flat);
            foreach (var (body, _) in tiles)
                Draw(tile, body);
            Raylib.EndMode3D();
            Rlgl.EnableColorBlend();
            Raylib.EndDrawing();
        }

        // A call is one round. Frames are drawn until two seconds have passed, and the time is
        // read again afterwards because the last frame runs over: 120 frames in 2.01 s are 59.7 a
        // second, and 240 ms of CPU time over them are 2 ms a frame.
        return () =>
        {
            using var process = System.Diagnostics.Process.GetCurrentProcess();
            var (cpu, start) = (process.TotalProcessorTime, System.Diagnostics.Stopwatch.GetTimestamp());
            var frames = 0;
            for (; System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds < StillRoundSeconds; frames++)
                Frame();
            var elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
            process.Refresh();
            return ((process.TotalProcessorTime - cpu).TotalMilliseconds / frames, frames / elapsed);
        };
    }

    private static (double Cpu, double Rate) PerFrame(Func<(double Cpu, double Rate)> round) => round();

    // From the first report after the one in hand, since the game may just have been resumed.
    private static (double Cpu, double Rate) PerFrame(GameProcess game)
    {
        // Waits for two new reports, since the first may span the time in which the game was
        // stopped: with 7 lines at hand, reading starts at the ninth. From there it waits until
        // the game's clock has gone on by two seconds. 120 frames, 0.6 CPU seconds and 2 seconds
        // of clock give 5 ms a frame at 60 frames a second. The lower bound of one frame keeps the
        // division defined when no frame was counted.
        var reports = game.CountLines(Report);
        game.WaitUntil(() => game.CountLines(Report) > reports + 1, what: "a fresh report");
        var first = LatestReport(game);
        game.WaitUntil(() => LatestReport(game).Time >= first.Time + StillRoundSeconds, what: "a report");
        var last = LatestReport(game);
        var frames = Math.Max(1, last.Frame - first.Frame);
        return ((last.Cpu - first.Cpu) / frames * 1000, frames / (last.Time - first.Time));
    }

    /// <summary>
    /// Needs at least one report among the lines, as Last throws on none. "[bench] 1200 3.5000
    /// 20.0167" becomes frame 1200, 3.5 CPU seconds and clock 20.0167.
    /// </summary>
    private static (int Frame, double Cpu, double Time) LatestReport(GameProcess game)
    {
        var fields = game.Lines.Last(line => line.StartsWith(Report, StringComparison.Ordinal))[Report.Length..]
            .Split(' ');
        return (int.Parse(fields[0], CultureInfo.InvariantCulture),
            double.Parse(fields[1], CultureInfo.InvariantCulture), double.Parse(fields[2], CultureInfo.InvariantCulture));
    }

    private static GameSite SampleSite()
    {
        // Climbs from the program's folder until one holds the sample, and throws at the root. The
        // trailing separator is trimmed because GetDirectoryName would otherwise take off just
        // that and stay in the same folder.
        var source = AppContext.BaseDirectory;
        while (!File.Exists(Path.Join(source, "sample", "Lua", "Main.lua")))
            source = Path.GetDirectoryName(source.TrimEnd(Path.DirectorySeparatorChar)) ?? throw new DirectoryNotFoundException("sample/");
        source = Path.Join(source, "sample");
        var site = new GameSite();
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
            site.Write(Path.GetRelativePath(source, file), File.ReadAllBytes(file));
        // Written after the plain copy, so that the script with the additions takes its place; the
        // sample's own file is left as it is.
        site.Write("Lua/Main.lua", File.ReadAllText(Path.Join(source, "Lua", "Main.lua")) + Additions);
        return site;
    }

    // The child that runs the program on that data folder.
    private static int ChildOf(int parent, string dataPath) => Directory.GetDirectories($"/proc/{parent}/task")
        .SelectMany(task => File.ReadAllText(Path.Join(task, "children")).Split(' ', StringSplitOptions.RemoveEmptyEntries))
        .Select(int.Parse)
        .Where(pid => File.ReadAllText($"/proc/{pid}/comm").Trim() == "parlour")
        .Single(pid => File.ReadAllText($"/proc/{pid}/cmdline").Contains($"\0{dataPath}\0", StringComparison.Ordinal));

    /// <summary>
    /// The share can pass 100, as all threads count: 3 CPU seconds within 2 seconds are 150. The
    /// elapsed time is measured because a sleep may last longer than asked.
    /// </summary>
    private static double ShareOfOneCore(int pid, double seconds)
    {
        var before = CpuSeconds(pid);
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        var elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        return (CpuSeconds(pid) - before) / elapsed * 100;
    }

    // The user and system times, the 14th and 15th fields, after the name in brackets, which may hold spaces.
    private static double CpuSeconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // The text after the bracket starts at the third field, so index 11 is the 14th. The last
        // bracket is sought because the name may hold one too. Times are in ticks of a hundredth
        // of a second: 250 are 2.5 s.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    // Every fifth image carries a text, so the two textures take turns as they do on a real screen.
    private static Canvas BuildScreen()
    {
        // Both the headless recording and the real window build their screen here, which keeps the
        // two sides of the comparison alike. The images form 25 rows of 40: image 41 is at x = 47
        // - 915 = -868 and y = 42 - 505 = -463. Their sprites go through the 16 cells of the page,
        // 64 pixels square.
        var page = new Texture(256, 256);
        page.Fill(new Color(0.2f, 0.5f, 0.4f, 0.9f));
        var canvas = SceneObject.NewUi("screen").AddComponent<Canvas>();
        for (var i = 0; i < 1000; i++)
        {
            var tile = SceneObject.NewUi("tile", canvas.Transform);
            tile.Rect!.SizeDelta = new(44, 40);
            tile.Rect.AnchoredPosition = new(i % 40 * 47 - 915, i / 40 * 42 - 505);
            tile.AddComponent<ImageWidget>().Sprite = new(page, new(i % 4 * 64, i / 4 % 4 * 64, 64, 64), new(0.5f));
            if (i % 5 != 4)
                continue;
            var text = SceneObject.NewUi("label", tile.Transform).AddComponent<TextWidget>();
            (text.Text, text.FontSize, text.Rect.SizeDelta) = ($"東{i} 局", 24, new(160, 40));
        }

        return canvas;
    }

    private static List<(Texture Texture, Quad[] Quads)> RecordQuads()
    {
        using var game = new HeadlessGame();
        // Set before the screen is built, so that it is laid out at the size of the real window.
        game.Platform.ScreenSize = (Width, Height);
        BuildScreen();
        game.Step(3);

        // Copies, since the originals go with this engine.
        Dictionary<Texture, Texture> copies = [];
        List<(Texture, Quad[])> batches = [];
        // Subscribed after the first three steps, so the frames in which the layout settles are
        // not recorded.
        game.Platform.Renderer.Drawn += (_, call) =>
        {
            var texture = call.Batch.Texture!;
            if (!copies.ContainsKey(texture))
                copies[texture] = Texture.FromBytes(texture.EncodePng())!;
            // Six indices make one quad of two triangles, and the first and third are taken as its
            // opposite corners, low and high.
            var quads = call.List.Indices.Slice(call.Batch.FirstIndex, call.Batch.IndexCount).ToArray().Chunk(6)
                .Select(quad => ToQuad(call.List.Vertices[quad[0]], call.List.Vertices[quad[2]], texture));
            batches.Add((copies[texture], [.. quads]));
        };

        // A frame like the last is not drawn, so this one is drawn on purpose.
        Stage.Capture();
        return batches;
    }

    /// <summary>
    /// Turns an upright quad of one colour into Raylib's terms, where y runs down from the top.
    /// Corners at y 100 and 140 give a top of 720 - 140 = 580 and a height of 40; v from 0.25 to
    /// 0.5 on a page of 256 gives a source top of 128 and a height of 64. The tint is that of the
    /// low corner.
    /// </summary>
    private static Quad ToQuad(Vertex low, Vertex high, Texture texture)
    {
        var size = new Vector2(texture.Width, texture.Height);
        return new(
            new(new Vector2(low.Uv.X, 1 - high.Uv.Y) * size, (high.Uv - low.Uv) * size),
            new(new Vector2(low.Position.X, Height - high.Position.Y), (high.Position - low.Position).AsVector2()),
            new(low.Color.R, low.Color.G, low.Color.B, low.Color.A));
    }

    /// <summary>
    /// The sample built once and run twice, each on its own screen and data: as it is, and with a variable of the
    /// bench's additions set.
    /// </summary>
    private sealed class GamePair : IDisposable
    {
        public GamePair(string variable)
        {
            Site = SampleSite();
            // The package has to be built before either process starts from it.
            Site.Build();
            // A folder of its own keeps the baseline's data apart. The path is made full because
            // ChildOf looks for this very text on the command line.
            BaselineData = Path.GetFullPath(Path.Join(Site.DataPath, "..", $"data-{variable}"));
            Side = new GameProcess(Site.PackagePath, Site.DataPath, Width, Height);
            Baseline = new GameProcess(Site.PackagePath, BaselineData, Width, Height, environment: [(variable, "1")]);
        }

        public GameSite Site { get; }

        public string BaselineData { get; }

        public GameProcess Side { get; }

        public GameProcess Baseline { get; }

        public void Dispose()
        {
            // The processes end first, since they run from the site's folders.
            Side.Dispose();
            Baseline.Dispose();
            Site.Dispose();
        }
    }

    private readonly record struct Quad(Rectangle Source, Rectangle Place, Raylib_cs.Color Tint);
}
