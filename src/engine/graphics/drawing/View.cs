using System.Numerics;

namespace Parlour.Engine;

/// <summary>Where drawing goes, and from which point of view.</summary>
/// <param name="Camera">Null for the overlay and for blits.</param>
/// <param name="Target">Null for the screen.</param>
/// <param name="Viewport">In pixels of the target.</param>
public readonly record struct View(Camera? Camera, RenderTarget? Target, Rect Viewport, Matrix4x4 WorldToClip)
{
    /// <summary>The pixels of the target that drawing is kept within, besides the viewport; null for no others.</summary>
    public Rect? Limit { get; init; }

    /// <summary>The whole screen, with its pixels as the world's units.</summary>
    public static View Overlay => new View(null, null, new(0, 0, Display.Width, Display.Height), default).InPixels;

    /// <summary>This view with the world in pixels from the viewport's lower-left corner, and z flattened.</summary>
    public View InPixels => this with
    {
        WorldToClip = Matrix4x4.CreateScale(2 / Math.Max(1, Viewport.Width), 2 / Math.Max(1, Viewport.Height), 0)
            * Matrix4x4.CreateTranslation(-1, -1, 0),
    };

    /// <summary>Draws every batch of a list.</summary>
    public void Draw(DrawList list, in Matrix4x4 localToWorld)
    {
        foreach (ref readonly var batch in list.Batches)
            Draw(list, batch, localToWorld);
    }

    /// <summary>
    /// Draws some of a list's triangles, with one pass of the shader or with all in turn. The batch need not be one of
    /// the list's own, so many objects can share a list and each bring its material.
    /// </summary>
    public void Draw(
        DrawList list, in DrawBatch batch, in Matrix4x4 localToWorld, PropertyBlock? overrides = null, int? pass = null)
    {
        var shader = batch.Material switch
        {
            null => Shader.Default,
            { IsAlive: true } material => material.Shader,
            _ => Shader.Placeholder,
        };
        if (batch.FirstIndex < 0 || batch.IndexCount < 0 || batch.IndexCount > list.Indices.Length - batch.FirstIndex)
            throw new ArgumentOutOfRangeException(nameof(batch), "The batch reaches beyond the list.");
        if (shader == Shader.Placeholder)
            pass = 0;
        if (pass < 0 || pass >= shader.Passes.Length)
            throw new ArgumentOutOfRangeException(nameof(pass), $"{shader} has no pass {pass}.");
        if (batch.Texture is { IsAlive: false } || Target is { IsAlive: false })
            return;

        for (var i = pass ?? 0; i <= (pass ?? shader.Passes.Length - 1); i++)
            Stage.Submit(this, new DrawCall(list, batch, localToWorld, shader, i, overrides));
    }
}
