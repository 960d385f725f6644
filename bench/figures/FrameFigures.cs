using System.Numerics;
using Parlour.Engine;
using Parlour.Testing;
using Raylib_cs;
using Color = Parlour.Engine.Color;

namespace Parlour.Bench;

/// <summary>A screen of 1,000 images of one atlas and 200 texts, in the real window.</summary>
public sealed class FrameFigures : IFigureSet
{
    private const int Width = 1280, Height = 720, Frames = 40;

    public IEnumerable<Figure> Measure()
    {
        var bare = MeasureBareRaylib();
        using var game = new WindowGame(Width, Height);
        var canvas = BuildScreen();
        game.Step(3);

        var rebuilds = canvas.RebuildCount;
        yield return Figure.AtMost(
            "Still frame, 1,200 widgets: allocated", Meter.BytesPerCall(() => game.Step()), 0, "B");
        yield return Figure.AtMost("Layouts in 400 still frames", canvas.RebuildCount - rebuilds, 0, "passes");
        yield return Figure.Within("Still frame, 1,200 widgets", PerFrame(() => game.Step()), "bare Raylib", bare, 1.5);

        var mover = canvas.Transform.GetChild(0).Owner.Rect!;
        var moving = PerFrame(() =>
        {
            mover.AnchoredPosition = new(Clock.FrameCount % 100, 0);
            game.Step();
        });
        yield return Figure.Within("Frame in which one of them moves", moving, "bare Raylib", bare, 1.5);
    }

    private static Seconds PerFrame(Action frame) => Meter.PerRun(
        () =>
        {
            for (var i = 0; i < Frames; i++)
                frame();
        },
        runs: 9) / Frames;

    // Every fifth image carries a text, so the two textures take turns as they do on a real screen.
    private static Canvas BuildScreen()
    {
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

    private static Seconds MeasureBareRaylib()
    {
        var batches = RecordQuads();
        VirtualDisplay.Start();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(Width, Height, "bare");
        var textures = batches.Select(batch => batch.Texture).Distinct().ToDictionary(texture => texture, Upload);
        var time = PerFrame(() =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            foreach (var (texture, quads) in batches)
            {
                var uploaded = textures[texture];
                foreach (var (source, place, tint) in quads)
                    Raylib.DrawTexturePro(uploaded, source, place, Vector2.Zero, 0, tint);
            }

            Raylib.EndDrawing();
        });
        Raylib.CloseWindow();
        return time;

        static Texture2D Upload(Texture texture)
        {
            var image = Raylib.LoadImageFromMemory(".png", texture.EncodePng());
            var uploaded = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(uploaded, Raylib_cs.TextureFilter.Bilinear);
            return uploaded;
        }
    }

    private static List<(Texture Texture, Quad[] Quads)> RecordQuads()
    {
        using var game = new HeadlessGame();
        game.Platform.ScreenSize = (Width, Height);
        BuildScreen();
        game.Step(3);

        // Copies, since the originals go with this engine.
        Dictionary<Texture, Texture> copies = [];
        List<(Texture, Quad[])> batches = [];
        game.Platform.Renderer.Drawn += (_, call) =>
        {
            var texture = call.Batch.Texture!;
            if (!copies.ContainsKey(texture))
                copies[texture] = Texture.FromBytes(texture.EncodePng())!;
            var quads = call.List.Indices.Slice(call.Batch.FirstIndex, call.Batch.IndexCount).ToArray().Chunk(6)
                .Select(quad => ToQuad(call.List.Vertices[quad[0]], call.List.Vertices[quad[2]], texture));
            batches.Add((copies[texture], [.. quads]));
        };
        game.Step();
        return batches;
    }

    private static Quad ToQuad(Vertex low, Vertex high, Texture texture)
    {
        var size = new Vector2(texture.Width, texture.Height);
        return new(
            new(new Vector2(low.Uv.X, 1 - high.Uv.Y) * size, (high.Uv - low.Uv) * size),
            new(new Vector2(low.Position.X, Height - high.Position.Y), (high.Position - low.Position).AsVector2()),
            new(low.Color.R, low.Color.G, low.Color.B, low.Color.A));
    }

    private readonly record struct Quad(Rectangle Source, Rectangle Place, Raylib_cs.Color Tint);
}
