/*
 * Checks which shapes are drawn again after a change, and within what limit. The constructor lays
 * out thirteen shapes and steps past the first frames, while the renderer's Drawn event fills
 * _drawn with a name and a limit per call. A test clears that list, changes the mover, steps one
 * frame and reads the list. A limit of null means that the whole frame was drawn.
 */
using System.Numerics;

namespace Parlour.Engine.Tests;

/// <summary>What reaches a renderer that keeps its pictures when only part of a frame changes.</summary>
public sealed class RedrawTests : EngineTest
{
    private readonly List<(string Name, Rect? Limit)> _drawn = [];
    private readonly Shape _mover;

    // Ten squares of 40 pixels in a row, with a backdrop behind them and a band over them all.
    public RedrawTests()
    {
        Game.Platform.ScreenSize = (400, 100);
        Game.Platform.Renderer.KeepsPictures = true;
        _ = new Shape("backdrop", new(0, 0, 400, 100));
        for (var i = 0; i < 10; i++)
            _ = new Shape($"square {i}", new(i * 40, 30, 40, 40));
        _mover = new Shape("mover", new(100, 40, 10, 10));
        _ = new Shape("band", new(0, 45, 400, 10));
        Game.Platform.Renderer.Drawn += (view, call) => _drawn.Add((Shape.NameOf(call), view.Limit));
        // The first frame has no earlier picture to build on; it has to be over before a change
        // can be drawn in part.
        Game.Step(2);
    }

    [Fact]
    public void A_frame_draws_again_only_what_meets_the_part_that_changed_and_only_within_it()
    {
        _drawn.Clear();
        _mover.Offset = new(30, 0, 0);
        Game.Step();

        // From 100 to 140 and the two pixels around, which meet squares 2 and 3 and none other.
        var limit = _drawn[0].Limit;
        Assert.Equal(["backdrop", "square 2", "square 3", "mover", "band"], _drawn.Select(draw => draw.Name));
        Assert.All(_drawn, draw => Assert.Equal(limit, draw.Limit));
        // The old place, 100 to 110, and the new, 130 to 140, are joined; with y from 40 to 50 and
        // the margin, that is 98 to 142 by 38 to 52.
        Assert.Equal((98, 38, 44, 14), limit is var (x, y, width, height)
            ? (MathF.Round(x), MathF.Round(y), MathF.Round(width), MathF.Round(height))
            : default);
    }

    [Fact]
    public void A_frame_is_drawn_whole_when_asked_for_every_frame_or_by_a_renderer_that_keeps_nothing()
    {
        Display.DrawsEveryFrame = true;
        _drawn.Clear();
        _mover.Offset = new(30, 0, 0);
        Game.Step();
        Assert.Equal(13, _drawn.Count);
        Assert.All(_drawn, draw => Assert.Null(draw.Limit));

        (Display.DrawsEveryFrame, Game.Platform.Renderer.KeepsPictures) = (false, false);
        _drawn.Clear();
        // Moved back, as a frame without a change would not be drawn.
        _mover.Offset = default;
        Game.Step();
        Assert.Equal(13, _drawn.Count);
        Assert.All(_drawn, draw => Assert.Null(draw.Limit));
    }

    [Fact]
    public void A_change_over_most_of_the_screen_draws_it_whole()
    {
        _drawn.Clear();
        _mover.Offset = new(0, 0, 0);
        _mover.List.Clear();
        // 390 × 90 is 35100 of the screen's 40000 pixels. This new content is the change, as the
        // offset was zero before.
        _mover.List.AddRect(new(0, 0, 390, 90), Rect.Unit, new(255, 255, 255));
        Game.Step();
        Assert.Equal(13, _drawn.Count);
        Assert.All(_drawn, draw => Assert.Null(draw.Limit));
    }

    /// <summary>A rectangle in the overlay, which draws in the order it was made.</summary>
    private sealed class Shape : IDrawable
    {
        /// <summary>
        /// A draw call carries its list and no shape, so the name is found by the list.
        /// </summary>
        private static readonly Dictionary<DrawList, string> Names = [];

        public Shape(string name, Rect rect)
        {
            List.AddRect(rect, Rect.Unit, new(255, 255, 255));
            Names[List] = name;
            Stage.Add(this);
        }

        public DrawList List { get; } = new();

        public Vector3 Offset { get; set; }

        public int SortOrder => 0;

        public static string NameOf(in DrawCall call) => Names[call.List];

        public bool IsDrawnBy(Camera? camera) => camera is null;

        public void Draw(in View view)
        {
            // An empty list has no first batch to read.
            if (List.Batches.Length > 0)
                view.Draw(List, List.Batches[0], Matrix4x4.CreateTranslation(Offset));
        }
    }
}
