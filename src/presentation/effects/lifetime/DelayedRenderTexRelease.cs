/*
 * DelayedRelease runs a routine on a shared component, created on demand, which waits for the end
 * of the frame and then calls ReleaseRT. ReleaseRT can also be called directly when nothing shows
 * the target any more.
 */
using System.Collections;
using Parlour.Engine;

namespace Parlour.Presentation;

/// <summary>Gives a render target back once the frame that still shows it has been drawn.</summary>
public sealed class DelayedRenderTexRelease : Component
{
    private static DelayedRenderTexRelease? instance;

    public static DelayedRenderTexRelease Instance => instance is { IsAlive: true }
        ? instance
        : instance = new SceneObject(nameof(DelayedRenderTexRelease)).AddComponent<DelayedRenderTexRelease>();

    public static void ReleaseRT(ref RenderTarget? tmpRT)
    {
        tmpRT?.Discard();
        RenderTarget.ReleaseTemporary(tmpRT);
        tmpRT = null;
    }

    public static void ReleaseMaterial(Material? mat) => mat?.Destroy();

    public void DelayedRelease(RenderTarget? rt) => StartRoutine(ReleaseAfterDrawing(rt));

    /// <summary>
    /// Only the routine's own reference is cleared here, so the caller of DelayedRelease must drop
    /// its own.
    /// </summary>
    private static IEnumerator ReleaseAfterDrawing(RenderTarget? target)
    {
        yield return Wait.EndOfFrame;
        ReleaseRT(ref target);
        EngineLog.Info("Released.");
    }
}
