/*
 * Builds a canvas of 24 images with labels, changes it over three frames and has
 * RenderInPartAsWhole check each frame. xunit makes a new instance for each change, so every case
 * starts from the constructor's scene and its first picture. The name of the change picks the
 * branches that run, and "several change at once" runs four of them together. Movements add up
 * from frame to frame, so each frame builds on the picture that the one before it left.
 */
using System.Numerics;
using Parlour.Engine;

namespace Parlour.Desktop.Tests;

/// <summary>
/// A canvas of overlapping images and texts in which some widgets change; each frame, in which only their boxes are
/// drawn again, is checked against the same frame drawn whole.
/// </summary>
public sealed class CanvasRedrawTests : WindowTest
{
    private readonly Canvas _canvas;
    private readonly List<ImageWidget> _images = [];
    private readonly List<TextWidget> _texts = [];
    private readonly OpacityGroup _group;

    // Rows of tinted squares with a label over each, half of them in a clipped, fading group.
    public CanvasRedrawTests()
    {
        _canvas = new SceneObject("canvas").AddComponent<Canvas>();
        _canvas.ReferenceSize = new(320, 180);
        var clipped = Add(new(0, 0, 320, 90), _canvas.Transform);
        clipped.Owner.AddComponent<RectClip>();
        _group = clipped.Owner.AddComponent<OpacityGroup>();
        for (var i = 0; i < 24; i++)
        {
            // The first twelve fill row 0 and half of row 1. That half row spans y 65 to 105 while
            // the clip ends at 90, so its images are cut.
            var parent = i < 12 ? clipped : _canvas.Transform;
            // Columns are 38 apart and images 44 wide, so neighbours share 6 units, where the
            // order of drawing shows through the alpha of 0.8.
            var image = Add(new(i % 8 * 38 + 6, i / 8 * 55 + 10, 44, 40), parent).Owner.AddComponent<ImageWidget>();
            image.Color = new(i % 3 / 2f, i % 5 / 4f, 1, 0.8f);
            var text = Add(new(i % 8 * 38, i / 8 * 55 + 20, 60, 24), parent).Owner.AddComponent<TextWidget>();
            (text.Text, text.FontSize, text.Color) = ($"東{i}", 18, Color.Parse(White));
            _images.Add(image);
            _texts.Add(text);
        }

        Game.Render();
    }

    public static TheoryData<string> Changes =>
    [
        "an image moves", "a text moves out of its clip", "a text changes", "an image changes colour",
        "an image goes behind the others", "an image is hidden", "the group fades", "the clip moves",
        "a widget comes", "several change at once",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_frame_drawn_in_part_looks_as_it_would_drawn_whole(string change)
    {
        for (var frame = 1; frame <= 3; frame++)
        {
            if (change is "an image moves" or "several change at once")
                _images[13].Rect.AnchoredPosition += new Vector2(9, 4);
            // Label 10 starts across the clip's edge, at y 75 to 99; after two frames it begins at
            // 103, wholly outside.
            if (change is "a text moves out of its clip" or "several change at once")
                _texts[10].Rect.AnchoredPosition += new Vector2(0, 14);
            if (change is "a text changes")
                _texts[14].Text = new string('局', frame);
            if (change is "an image changes colour" or "several change at once")
                _images[4].Color = new(frame / 3f, 0, 0, 1);
            // Images 15 to 17 hang directly from the canvas, so index 0 puts them behind the
            // clipped group as well.
            if (change is "an image goes behind the others")
                _images[frame + 14].Transform.SiblingIndex = 0;
            if (change is "an image is hidden")
                _images[frame + 2].Owner.SetActive(false);
            if (change is "the group fades")
                _group.Alpha = 1 - frame * 0.3f;
            if (change is "the clip moves")
                _group.Transform.LocalPosition += new Vector3(7, 3, 0);
            if (change is "a widget comes" or "several change at once")
                Add(new(frame * 50, 60, 30, 30), _canvas.Transform).Owner.AddComponent<ImageWidget>().Color = Color.Parse(Red);

            RenderInPartAsWhole($"{change}, frame {frame}");
        }
    }

    private static UiRect Add(Rect area, Transform parent)
    {
        var rect = SceneObject.NewUi("", parent).Rect!;
        // With anchors and pivot at zero, the position is the box's minimum corner measured from
        // the parent's, and SizeDelta is its whole size.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        (rect.AnchoredPosition, rect.SizeDelta) = (area.Min, area.Size);
        return rect;
    }
}
